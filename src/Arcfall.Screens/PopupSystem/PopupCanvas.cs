using Arcfall.Screens;

namespace Arcfall.Screens;

/// <summary>
/// Builds the popup manager's object with its persistent popup canvas: one root object per popup, at
/// the index of its value, each inactive until shown. The loading popup is a full-screen cover; every
/// other popup gets its frame (see <see cref="PopupFrame"/>) and whatever its owner registered in
/// <see cref="PopupContents"/>.
/// </summary>
public sealed partial class TheUiManager
{
    /// <summary>The panel size and title of each popup's frame.</summary>
    public static (Vector2 Size, string Title) FrameOf(POP_UP popup) => popup switch
    {
        POP_UP.setting => (new Vector2(900, 640), "SETTINGS"),
        POP_UP.pause => (new Vector2(820, 620), "PAUSED"),
        POP_UP.note => (new Vector2(900, 520), "NOTICE"),
        POP_UP.about_us => (new Vector2(1000, 720), "ABOUT US"),
        POP_UP.shop => (new Vector2(1560, 880), "COIN SHOP"),
        POP_UP.victory => (new Vector2(1040, 760), "VICTORY!"),
        POP_UP.gameover => (new Vector2(1040, 760), "GAME OVER"),
        POP_UP.rate => (new Vector2(900, 580), "RATE US"),
        POP_UP.video_reward => (new Vector2(960, 640), "FREE GIFTS"),
        POP_UP.reward => (new Vector2(900, 600), "REWARD"),
        POP_UP.check_in => (new Vector2(1300, 800), "DAILY REWARD"),
        POP_UP.tutorial => (new Vector2(1240, 720), "HOW TO PLAY"),
        _ => (Vector2.Zero, ""),
    };

    /// <summary>The loading cover's fade step per frame: slow enough to cover the 0.35 s of a scene switch.</summary>
    public const float LoadingFadeSpeed = 0.03f;

    /// <summary>Builds the manager, its popup canvas and all popups (a copy removes itself as it wakes).</summary>
    public static TheUiManager Create()
    {
        return ManagerObject.Create<TheUiManager>("TheUiManager", obj =>
        {
            var m = obj.AddComponent<TheUiManager>();
            var canvasObj = new SceneObject("PopupCanvas");
            canvasObj.Transform.SetParent(obj.Transform, false);
            m.m_CanvasOfPopup = canvasObj.AddComponent<Canvas>();
            m.m_CanvasOfPopup.SortingOrder = PopupCanvasSortingOrder;
            foreach (var popup in Enum.GetValues<POP_UP>())
            {
                var root = popup == POP_UP.loading ? BuildLoading(canvasObj.Transform) : BuildFrame(canvasObj.Transform, popup);
                root.SetActive(false);
                m.LIST_POP_UP.Add(new PopUp { ePopup = popup, objPopup = root });
            }
            PopupContents.BuildCanvas(m.m_CanvasOfPopup);
        });
    }

    private static SceneObject BuildLoading(Transform canvas)
    {
        // Starts transparent: the first show fades it in from nothing.
        var cover = UiBuilder.Fill(canvas, "Popup_loading", UiPalette.LoadingCover.WithAlpha(0f), raycast: true);
        var loading = cover.SceneObject.AddComponent<Loading>();
        loading.fSpeed = LoadingFadeSpeed;
        return cover.SceneObject;
    }

    private static SceneObject BuildFrame(Transform canvas, POP_UP popup)
    {
        var (size, title) = FrameOf(popup);
        var root = UiBuilder.Stretch(canvas, "Popup_" + StoredName.Of(popup));
        var frame = root.SceneObject.AddComponent<PopupFrame>();
        frame.ePopup = popup;
        frame.imaDim = UiBuilder.Fill(root.Transform, "Dim", UiPalette.Dim, raycast: true);
        frame.imaPanel = UiBuilder.Panel(root.Transform, "Panel", size, new Vector2(0f, -20f));
        var ribbonWidth = Math.Clamp(size.X * 0.7f, 640f, 860f);
        frame.txtTitle = UiBuilder.Ribbon(frame.imaPanel.Transform, "Ribbon", title, new Vector2(0f, 6f), new Vector2(ribbonWidth, 150f), anchor: new Vector2(0.5f, 1f));
        frame.txtTitle.Wrap = false;
        frame.Content = UiBuilder.Stretch(frame.imaPanel.Transform, "Content");
        frame.Content.Stretch(left: 50f, bottom: 50f, right: 50f, top: 100f);
        PopupContents.For(popup)?.Invoke(frame);
        return root.SceneObject;
    }

    /// <summary>The frame of a popup (null for the loading popup, which has none).</summary>
    public PopupFrame? GetFrame(POP_UP _popup) => LIST_POP_UP[(int)_popup].objPopup.GetComponent<PopupFrame>();
}
