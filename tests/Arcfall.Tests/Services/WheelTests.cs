/*
 * Checks the fortune wheel's price, turn, payout and coin texts on a wheel built straight onto a
 * canvas, without the menu around it. The constructor prepares profile, catalogue, log capture and
 * wheel in that order, and xUnit repeats it for each test and theory row, so purse and log start
 * fresh. Tests fix the sector through PickSector, start a spin and advance the host's frames until
 * IsSpinning drops. The purse must hold at least 300 coins first, because a spin that cannot be
 * paid does not start.
 */
using Arcfall.Content.Services;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Services;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Services;

/// <summary>The fortune wheel as the menu's wheel panel builds it, with the sector picked by the test.</summary>
public sealed class WheelTests : IDisposable
{
    private readonly GameTestHost _game = GameTestHost.Bare();
    private readonly List<string> _log = new();
    private readonly Action<LogLevel, string> _onLog;
    private readonly FortuneWheel _wheel;

    public WheelTests()
    {
        ProfileStore.Create();
        Arcfall.Model.Catalogue.Create();
        _game.RunFrame();
        // Kept in a field so that Dispose can remove this very delegate from the static event. It
        // is attached only after the profile and catalogue have had their first frame, so their
        // lines stay out of _log.
        _onLog = (_, line) => _log.Add(line);
        Log.Written += _onLog;
        _wheel = WheelLayout.BuildWheel(Arcfall.Screens.UiBuilder.Canvas("Canvas").Transform);
        _game.RunFrame();
    }

    public void Dispose()
    {
        Log.Written -= _onLog;
        _game.Dispose();
    }

    private static ProfileStore.PlayerProfile Profile => ProfileStore.Profile;

    private UiImage ButtonImage => _wheel.TurnButton.GetComponent<UiImage>()!;

    /// <summary>Spins with the sector at this index (0 is the 30° sector, 11 the 360° one) and runs until it stops.</summary>
    private void Spin(int sector)
    {
        _wheel.PickSector = _ => sector;
        _wheel.Spin();
        // A refused spin leaves IsSpinning false and would pass this wait too, so callers fill the
        // purse beforehand.
        Assert.True(_game.RunUntil(() => !_wheel.IsSpinning, 600));
        _game.RunFrame();
    }

    [Fact]
    public void With_one_coin_short_of_the_price_the_button_is_half_transparent_and_a_spin_does_not_start()
    {
        Profile.Coins = 299;
        // The button follows the purse when a frame runs, not at the moment the coins are set.
        _game.RunFrame();
        Assert.False(_wheel.TurnButton.Interactable);
        Assert.Equal(0.5f, ButtonImage.Color.A);
        _wheel.Spin();
        Assert.False(_wheel.IsSpinning);
        Assert.Equal(299, Profile.Coins);

        Profile.Coins = 300;
        _game.RunFrame();
        Assert.True(_wheel.TurnButton.Interactable);
        Assert.Equal(Color.White, ButtonImage.Color);
    }

    /// <summary>
    /// The final rotation is -(1800 + 30 * (index + 1)): five full turns plus the sector's angle.
    /// Index 5 gives 180 degrees and so -1980; index 11 gives 360 and so -2160. The logged text is
    /// separate from the payout: index 11 logs 1000 but pays 20.
    /// </summary>
    public static TheoryData<int, float, int, string> Sectors => new()
    {
        // picked index, final rotation, coins paid, log line
        { 11, -2160f, 20, "1000" },
        { 0, -1830f, 300, "50" },
        { 5, -1980f, 125, "500" },
        { 1, -1860f, 250, "100-2" },
        { 10, -2130f, 30, "100" },
    };

    [Theory]
    [MemberData(nameof(Sectors))]
    public void A_spin_costs_the_price_turns_five_turns_and_the_sector_and_pays_that_sectors_coins(int sector, float final, int paid, string line)
    {
        Profile.Coins = 1000;
        Spin(sector);
        Assert.Equal(final, _wheel.Rotation);
        Assert.Equal(1000 - 300 + paid, Profile.Coins);
        Assert.Equal([line], _log);
        // The remainder keeps the sign of the rotation, so -1830 leaves a start angle of -30.
        Assert.Equal(final % 360f, _wheel.StartAngle);
    }

    [Fact]
    public void The_wheel_only_spins_while_turning_eases_in_and_out_and_the_next_spin_starts_where_the_last_stopped()
    {
        Profile.Coins = 1000;
        _wheel.PickSector = _ => 11;
        _wheel.Spin();
        // Holds only if the button is already disabled and the spin already running, before a
        // frame has passed.
        Assert.False(_wheel.TurnButton.Interactable || !_wheel.IsSpinning);
        _game.RunFrame();
        Assert.False(_wheel.TurnButton.Interactable);
        _game.RunSeconds(1f);
        float quarter = _wheel.Rotation;
        _game.RunSeconds(1f);
        // Two seconds in, the wheel should be near -1080, which puts the whole spin at about four
        // seconds. At one second the curve gives 0.1035 of the way, about -224, inside the band
        // from -259.2 to -172.8.
        float half = _wheel.Rotation;
        // Smootherstep: a quarter of the time covers about a tenth of the way, half the time half of it.
        Assert.InRange(quarter, -2160f * 0.12f, -2160f * 0.08f);
        Assert.InRange(half, -2160f * 0.53f, -2160f * 0.47f);
        Assert.True(_game.RunUntil(() => !_wheel.IsSpinning, 600));
        Assert.Equal(-2160f, _wheel.Rotation);
        Assert.Equal(0f, _wheel.StartAngle);

        _wheel.PickSector = _ => 2;
        _wheel.Spin();
        _game.RunFrame();
        Assert.Equal(0f, _wheel.StartAngle);
        // One frame into the second spin the wheel must be close to 0. A start angle left at -2160
        // would fall far outside this range.
        Assert.InRange(_wheel.Rotation, -5f, 0f);
        Assert.Equal(-(90f + 1800f), _wheel.FinalAngle);
    }

    [Fact]
    public void The_price_flashes_for_a_second_the_prize_after_the_spin_and_the_coin_text_catches_up_with_the_purse()
    {
        Profile.Coins = 1000;
        _wheel.PickSector = _ => 0;
        _wheel.Spin();
        Assert.Equal("-300", _wheel.CoinsDeltaText.Text);
        Assert.True(_wheel.CoinsDeltaText.SceneObject.ActiveSelf);
        // The two waits bracket the one-second flash: the coin text has reached 700 by 0.6
        // seconds, and the delta text is gone by 1.1.
        _game.RunSeconds(0.6f);
        Assert.Equal("700", _wheel.CurrentCoinsText.Text);
        _game.RunSeconds(0.5f);
        Assert.False(_wheel.CoinsDeltaText.SceneObject.ActiveSelf);

        Assert.True(_game.RunUntil(() => !_wheel.IsSpinning, 600));
        Assert.Equal("+300", _wheel.CoinsDeltaText.Text);
        Assert.True(_wheel.CoinsDeltaText.SceneObject.ActiveSelf);
        _game.RunSeconds(1.1f);
        Assert.False(_wheel.CoinsDeltaText.SceneObject.ActiveSelf);
        Assert.Equal(1000, Profile.Coins);
    }

    [Fact]
    public void The_wheel_neither_saves_nor_tells_anyone_of_the_coins_it_moves()
    {
        Profile.Coins = 1000;
        // Read after the purse is set and before the spin, so a later difference can only come
        // from the spin.
        var saved = SaveFile.Read(ProfileStore.Instance!.SavePath, SaveCipher.KeyText).Profile!.Coins;
        int updates = 0;
        Arcfall.Model.GameEvents.GameEvent count = () => updates++;
        Arcfall.Model.GameEvents.OnUpdateInfo += count;
        try
        {
            Spin(3);
            Assert.Equal(0, updates);
            Assert.Equal(saved, SaveFile.Read(ProfileStore.Instance!.SavePath, SaveCipher.KeyText).Profile!.Coins);
        }
        finally
        {
            // The event is static, so a handler left behind would go on counting during other
            // tests.
            Arcfall.Model.GameEvents.OnUpdateInfo -= count;
        }
    }

    [Fact]
    public void Every_sector_label_names_what_the_wheel_pays_when_that_sector_stops_under_the_pointer()
    {
        var face = _wheel.Circle.GetComponent<WheelFace>()!;
        for (int sector = 0; sector < FortuneWheel.SectorCount; sector++)
        {
            // Refilled for each sector so that the payout is what remains above 1000 - 300 = 700.
            Profile.Coins = 1000;
            Spin(sector);
            // The label nearest the top of the wheel is the one under the pointer.
            var top = face.Labels.OrderByDescending(l => l.AnchoredPosition.Y).First();
            int paid = Profile.Coins - 700;
            Assert.Equal(paid.ToString(), top.SceneObject.GetComponent<UiText>()!.Text);
            Assert.InRange(top.AnchoredPosition.X, -1f, 1f);
        }
    }
}
