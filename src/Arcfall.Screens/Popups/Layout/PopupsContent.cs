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
        PopupContents.Register(PopupId.Victory, VictoryLayout.Build);
        PopupContents.Register(PopupId.GameOver, GameOverLayout.Build);
        PopupContents.Register(PopupId.Note, NoteLayout.Build);
        PopupContents.Register(PopupId.Setting, SettingLayout.Build);
        PopupContents.Register(PopupId.Pause, PauseLayout.Build);
        PopupContents.Register(PopupId.Rate, RateLayout.Build);
        PopupContents.Register(PopupId.AboutUs, AboutUsLayout.Build);
        PopupContents.Register(PopupId.VideoReward, VideoRewardLayout.Build);
        PopupContents.Register(PopupId.Tutorial, TutorialLayout.Build);
        PopupContents.Register(PopupId.Shop, ShopLayout.Build);
        PopupContents.Register(PopupId.Records, RecordsLayout.Build);
        PopupContents.Register(PopupId.Quit, QuitLayout.Build);
        // The check-in popup is never shown; it only carries its holder.
        PopupContents.Register(PopupId.CheckIn, frame => frame.SceneObject.AddComponent<CheckIn>());
        PopupContents.RegisterCanvas(nameof(PopupKeys), canvas => canvas.SceneObject.AddComponent<PopupKeys>());
        PopupContents.RegisterCanvas(nameof(NoticeBoard), NoticeBoardLayout.Build);
    }
}
