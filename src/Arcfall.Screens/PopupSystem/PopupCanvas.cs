namespace Arcfall.Screens;

/// <summary>
/// Builds the popup manager's object with its persistent popup canvas: one root object per popup, at
/// the index of its value, each inactive until shown. The loading popup is a full-screen cover; every
/// other popup gets its frame (see <see cref="PopupFrame"/>) and whatever its owner registered in
/// <see cref="PopupContents"/>.
/// </summary>
public sealed partial class PopupManager
{
    /// <summary>The panel size and title of each popup's frame.</summary>
    public static (Vector2 Size, string Title) FrameOf(PopupId popup) => popup switch
    {
        PopupId.Setting => (new Vector2(1400, 920), "SETTINGS"),
        PopupId.Pause => (new Vector2(820, 620), "PAUSED"),
        PopupId.Note => (new Vector2(900, 520), "NOTICE"),
        PopupId.AboutUs => (new Vector2(1000, 720), "ABOUT US"),
        PopupId.Shop => (new Vector2(1560, 880), "COIN SHOP"),
        PopupId.Victory => (new Vector2(1040, 760), "VICTORY!"),
        PopupId.GameOver => (new Vector2(1040, 760), "GAME OVER"),
        PopupId.Rate => (new Vector2(900, 580), "RATE US"),
        PopupId.VideoReward => (new Vector2(960, 640), "FREE GIFTS"),
        PopupId.Reward => (new Vector2(900, 600), "REWARD"),
        PopupId.CheckIn => (new Vector2(1300, 800), "DAILY REWARD"),
        PopupId.Tutorial => (new Vector2(1240, 720), "HOW TO PLAY"),
        PopupId.Records => (new Vector2(1500, 860), "RECORDS"),
        PopupId.Quit => (new Vector2(860, 520), "QUIT"),
        _ => (Vector2.Zero, ""),
    };

    /// <summary>The loading cover's fade step per frame: slow enough to cover the 0.35 s of a scene switch.</summary>
    public const float LoadingFadeSpeed = 0.03f;

    /// <summary>Builds the manager, its popup canvas and all popups (a copy removes itself as it wakes).</summary>
    public static PopupManager Create()
    {
        return ManagerObject.Create<PopupManager>("TheUiManager", obj =>
        {
            var m = obj.AddComponent<PopupManager>();
            var canvasObj = new SceneObject("PopupCanvas");
            canvasObj.Transform.SetParent(obj.Transform, false);
            m.PopupCanvas = canvasObj.AddComponent<Canvas>();
            m.PopupCanvas.SortingOrder = PopupCanvasSortingOrder;
            foreach (var popup in Enum.GetValues<PopupId>())
            {
                var root = popup == PopupId.Loading ? BuildLoading(canvasObj.Transform) : BuildFrame(canvasObj.Transform, popup);
                root.SetActive(false);
                m.Entries.Add(new PopupEntry { Id = popup, Root = root });
            }
            PopupContents.BuildCanvas(m.PopupCanvas);
        });
    }

    private static SceneObject BuildLoading(Transform canvas)
    {
        // Starts transparent: the first show fades it in from nothing.
        var cover = UiBuilder.Fill(canvas, "Popup_loading", UiPalette.LoadingCover.WithAlpha(0f), raycast: true);
        var loading = cover.SceneObject.AddComponent<Loading>();
        loading.FadeStep = LoadingFadeSpeed;
        return cover.SceneObject;
    }

    private static SceneObject BuildFrame(Transform canvas, PopupId popup)
    {
        var (size, title) = FrameOf(popup);
        var root = UiBuilder.Stretch(canvas, "Popup_" + StoredName.Of(popup));
        var frame = root.SceneObject.AddComponent<PopupFrame>();
        frame.Popup = popup;
        frame.Dim = UiBuilder.Fill(root.Transform, "Dim", UiPalette.Dim, raycast: true);
        frame.Panel = UiBuilder.Panel(root.Transform, "Panel", size, new Vector2(0f, -20f));
        var ribbonWidth = Math.Clamp(size.X * 0.7f, 640f, 860f);
        frame.TitleText = UiBuilder.Ribbon(frame.Panel.Transform, "Ribbon", title, new Vector2(0f, 6f), new Vector2(ribbonWidth, 150f), anchor: new Vector2(0.5f, 1f));
        frame.TitleText.Wrap = false;
        frame.Content = UiBuilder.Stretch(frame.Panel.Transform, "Content");
        frame.Content.Stretch(left: 50f, bottom: 50f, right: 50f, top: 100f);
        PopupContents.For(popup)?.Invoke(frame);
        return root.SceneObject;
    }

    /// <summary>The frame of a popup (null for the loading popup, which has none).</summary>
    public PopupFrame? GetFrame(PopupId popup) => Entries[(int)popup].Root.GetComponent<PopupFrame>();
}
