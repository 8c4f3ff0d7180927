using Arcfall.Screens;

namespace Arcfall.Content.Menu;

/// <summary>
/// The battle panel: two big cards, the campaign and the nightmare mode, each showing how many
/// levels the player has won in it and the best score, and starting a battle when pressed.
/// </summary>
public static class ModePanel
{
    /// <summary>The campaign card's object name; the game's scene checks press it to start a battle.</summary>
    public const string CampaignName = "PlayButton";
    public const string NightmareName = "NightmareButton";

    private static readonly Vector2 CardSize = new(490f, 600f);

    public static SceneObject Build(Transform canvas, MenuController menu)
    {
        var panel = MenuPanels.Panel(canvas, "Panel_battle", MenuLayout.PanelCentre, MenuLayout.PanelSize);
        MenuPanels.Title(panel, "swords", "CHOOSE YOUR BATTLE");

        var campaign = Card(panel.Transform, CampaignName, MenuArt.ModeCampaign, "flag", "CAMPAIGN", "Hand-made levels, one after another",
            new Vector2(-272f, -50f), ButtonStyle.Orange, out var campaignLevel, out var campaignBest);
        var nightmare = Card(panel.Transform, NightmareName, MenuArt.ModeNightmare, "skull", "NIGHTMARE", "Endless waves that hit twice as hard",
            new Vector2(272f, -50f), ButtonStyle.Red, out var nightmareLevel, out var nightmareBest);
        menu.CampaignLevelText = campaignLevel;
        menu.CampaignHighScoreText = campaignBest;
        menu.NightmareLevelText = nightmareLevel;
        menu.NightmareHighScoreText = nightmareBest;
        menu.CampaignButton = campaign;
        menu.NightmareButton = nightmare;
        return panel.SceneObject;
    }

    private static Button Card(Transform parent, string name, string sprite, string icon, string title, string blurb, Vector2 at,
        ButtonStyle play, out UiText level, out UiText best)
    {
        var card = MenuKit.Face(parent, name, MenuArt.Get(sprite), at, CardSize);
        var t = card.Transform;
        UiBuilder.Image(t, "Glow", UiSprites.Get(UiSprites.Glow), new Vector2(0f, 188f), new Vector2(250f, 250f), Color.White.WithAlpha(0.7f));
        MenuKit.Icon(t, "Icon", icon, new Vector2(0f, 188f), 170f);
        MenuKit.Bold(t, "Title", title, 64f, new Vector2(0f, 72f), new Vector2(460f, 76f));
        var text = UiBuilder.Text(t, "Blurb", blurb, 25f, new Vector2(0f, 16f), new Vector2(440f, 40f));
        text.Wrap = false;

        level = Line(t, "Level", "star", new Vector2(0f, -66f));
        best = Line(t, "Best", "trophy", new Vector2(0f, -146f));

        // The play bar is part of the card's face: a press anywhere on the card starts the battle.
        var bar = UiBuilder.Image(t, "Play", UiSprites.Get(UiSprites.Button(play)), new Vector2(0f, -236f), new Vector2(380f, 104f));
        MenuKit.Icon(bar.Transform, "PlayIcon", "play", new Vector2(-92f, 5f), 54f);
        MenuKit.Bold(bar.Transform, "Label", "PLAY", 56f, new Vector2(26f, 5f), new Vector2(200f, 70f));
        return card;
    }

    private static UiText Line(Transform card, string name, string icon, Vector2 at)
    {
        var pill = MenuKit.Pill(card, name + "Pill", at, new Vector2(390f, 70f));
        MenuKit.Icon(pill.Transform, name + "Icon", icon, new Vector2(-150f, 0f), 54f);
        return MenuKit.Bold(pill.Transform, name, "", 40f, new Vector2(22f, 2f), new Vector2(300f, 56f));
    }
}
