using System.Collections;
using System.Globalization;

namespace Arcfall.Services;

/// <summary>
/// The fortune wheel: a spin costs <see cref="TurnCost"/> coins, turns the wheel five full turns
/// plus a random sector in 4 seconds, slowing smoothly, and the sector it stops on adds coins to the
/// purse. The coins are changed in the live profile only; they are saved whenever something else saves.
/// </summary>
public sealed class FortuneWheel : Behaviour
{
    public const int SectorCount = 12;
    public const float SpinSeconds = 4f;

    private bool _isStarted;
    private readonly float[] _sectorsAngles = new float[SectorCount];
    private float _finalAngle;
    private float _startAngle;
    private float _currentLerpRotationTime;

    public Button TurnButton { get; set; } = null!;

    /// <summary>The wheel, turned about the axis out of the screen.</summary>
    public SceneObject Circle { get; set; } = null!;

    public UiText CoinsDeltaText { get; set; } = null!;
    public UiText CurrentCoinsText { get; set; } = null!;
    public int TurnCost { get; set; } = 300;
    public int CurrentCoinsAmount { get; set; } = 1000;
    public int PreviousCoinsAmount { get; set; } = 1000;
    public UiText SecondCoinsText { get; set; } = null!;

    /// <summary>Picks the sector of a spin: an index below the count given (uniform by default).</summary>
    public Func<int, int> PickSector { get; set; } = n => GameRandom.Range(0, n);

    private readonly Wait _hideDelay = new(1f);

    /// <summary>A spin is under way.</summary>
    public bool IsSpinning => _isStarted;

    /// <summary>Where the current (or last) spin started from, in degrees.</summary>
    public float StartAngle => _startAngle;

    /// <summary>Where the current (or last) spin ends, in degrees.</summary>
    public float FinalAngle => _finalAngle;

    /// <summary>The wheel's rotation about the axis out of the screen, in degrees.</summary>
    public float Rotation => Circle.Transform.LocalEulerAngles.Z;

    private static ProfileStore.PlayerProfile Profile => ProfileStore.Profile;

    /// <summary>The coins the sector at this remainder pays, and the line the wheel logs for it.</summary>
    public static (int Coins, string LogLine) AwardFor(int remainder) => remainder switch
    {
        0 => (20, "1000"),
        -330 => (30, "100"),
        -300 => (40, "300"),
        -270 => (50, "700"),
        -240 => (75, "150"),
        -210 => (100, "200"),
        -180 => (125, "500"),
        -150 => (150, "100-1"),
        -120 => (175, "300"),
        -90 => (200, "500"),
        -60 => (250, "100-2"),
        -30 => (300, "50"),
        _ => (0, ""),
    };

    public override void Awake()
    {
        CurrentCoinsAmount = PreviousCoinsAmount = Profile.Coins;
        CurrentCoinsText.Text = Number(CurrentCoinsAmount);
    }

    public override void Update()
    {
        bool canTurn = !_isStarted && Profile.Coins >= TurnCost;
        TurnButton.Interactable = canTurn;
        if (TurnButton.GetComponent<UiImage>() is { } image) image.Color = Color.White.WithAlpha(canTurn ? 1f : 0.5f);

        if (!_isStarted) return;
        _currentLerpRotationTime += GameTime.DeltaTime;
        if (_currentLerpRotationTime > SpinSeconds) EndSpin();
        float f = _currentLerpRotationTime / SpinSeconds;
        float s = f * f * f * (f * (6f * f - 15f) + 10f);
        Circle.Transform.LocalEulerAngles = new Vector3(0f, 0f, _startAngle + (_finalAngle - _startAngle) * s);
        SecondCoinsText.Text = CurrentCoinsText.Text;
    }

    /// <summary>Starts a spin (bound to the turn button); does nothing without enough coins.</summary>
    public void Spin()
    {
        if (Profile.Coins < TurnCost) return;
        _currentLerpRotationTime = 0f;
        for (int i = 0; i < SectorCount; i++) _sectorsAngles[i] = 30f * (i + 1);
        float angle = _sectorsAngles[Math.Clamp(PickSector(SectorCount), 0, SectorCount - 1)];

        _isStarted = true;
        PreviousCoinsAmount = CurrentCoinsAmount;
        // Five full turns the negative way, then the sector.
        _finalAngle = -(angle + 1800f);

        Profile.SpendCoins(TurnCost);
        CoinsDeltaText.Text = "-" + Number(TurnCost);
        CoinsDeltaText.SceneObject.SetActive(true);

        StartRoutine(IeHideCoinsDelta());
        StartRoutine(IeUpdateCoinsAmount());
    }

    private void EndSpin()
    {
        _isStarted = false;
        _currentLerpRotationTime = SpinSeconds;
        _startAngle = _finalAngle % 360f;
        GiveAwardByAngle();
        StartRoutine(IeHideCoinsDelta());
    }

    private void GiveAwardByAngle()
    {
        var (coins, line) = AwardFor((int)_startAngle);
        if (coins > 0)
        {
            Profile.AddCoins(coins);
            Log.Info(line);
            // The prize flashes where the price did.
            CoinsDeltaText.Text = "+" + Number(coins);
            CoinsDeltaText.SceneObject.SetActive(true);
        }
        SecondCoinsText.Text = Number(Profile.Coins);
    }

    private IEnumerator IeHideCoinsDelta()
    {
        yield return _hideDelay;
        CoinsDeltaText.SceneObject.SetActive(false);
    }

    private IEnumerator IeUpdateCoinsAmount()
    {
        const float duration = 0.5f;
        for (float elapsed = 0f; elapsed < duration; elapsed += GameTime.DeltaTime)
        {
            float t = Math.Clamp(elapsed / duration, 0f, 1f);
            CurrentCoinsText.Text = Number((int)MathF.Floor(PreviousCoinsAmount + (CurrentCoinsAmount - PreviousCoinsAmount) * t));
            yield return EndOfFrame.Instance;
        }
        PreviousCoinsAmount = CurrentCoinsAmount;
        CurrentCoinsText.Text = Number(Profile.Coins);
        SecondCoinsText.Text = Number(CurrentCoinsAmount);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
