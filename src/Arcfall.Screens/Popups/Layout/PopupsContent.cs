namespace Arcfall.Screens;

/// <summary>
/// Registers the popups' art and hangs each popup's component and widgets on its frame when the popup
/// canvas is built; the back key goes on the canvas itself and the player's notices beside it. Called
/// once per process by the content bank.
/// </summary>
public static class PopupsContent
{
    public static void Register()
    {
        PopupArt.Register();
        PopupContents.Register(POP_UP.victory, VictoryLayout.Build);
        PopupContents.Register(POP_UP.gameover, GameoverLayout.Build);
        PopupContents.Register(POP_UP.note, NoteLayout.Build);
        PopupContents.Register(POP_UP.setting, SettingLayout.Build);
        PopupContents.Register(POP_UP.pause, PauseLayout.Build);
        PopupContents.Register(POP_UP.rate, RateLayout.Build);
        PopupContents.Register(POP_UP.about_us, AboutUsLayout.Build);
        PopupContents.Register(POP_UP.video_reward, VideoRewardLayout.Build);
        PopupContents.Register(POP_UP.tutorial, TutorialLayout.Build);
        PopupContents.Register(POP_UP.shop, ShopLayout.Build);
        // The check-in popup is never shown; it only carries its holder.
        PopupContents.Register(POP_UP.check_in, frame => frame.SceneObject.AddComponent<CheckIn>());
        PopupContents.RegisterCanvas(nameof(PopupKeys), canvas => canvas.SceneObject.AddComponent<PopupKeys>());
        PopupContents.RegisterCanvas(nameof(NoticeBoard), NoticeBoardLayout.Build);
    }
}
