/*
 * Synthesizes the game's sound effects from code instead of loading recordings. Build looks up the
 * effect's recipe, runs its method to get raw samples and scales them to the recipe's peak. Most
 * recipe methods layer several voices in a Synth.Mix, where each Add takes a voice, its start time
 * in seconds and its gain, and Render turns the mix into samples. The shared shapes, such as
 * Burst, Thud, Clang and Whoosh, come from SoundShapes. The only state is the read-only recipe
 * table, so effects can be built in any order.
 */
using Arcfall.Engine.Audio;
using static Arcfall.Content.Sounds.SoundShapes;
using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Content.Sounds;

/// <summary>
/// The recipe of every effect and how loud it peaks. Peaks are kept low enough that the music and the
/// two loudest effects striking at the same instant still stay under full scale, so busy moments of a
/// battle never clip.
/// </summary>
public static class EffectSounds
{
    /// <summary>The highest peak any effect is given.</summary>
    public const float LoudestPeak = 0.36f;

    /// <summary>
    /// Build is a delegate, so filling the table makes no samples; the synthesis runs when an
    /// effect is asked for.
    /// </summary>
    private readonly record struct Recipe(Func<float[]> Build, float Peak);

    /// <summary>
    /// An effect needs an entry here before it can be built. Index initializers let a repeated key
    /// silently replace the earlier entry, so check for an existing line before adding one. Recipes
    /// that take arguments are wrapped in lambdas, which lets several effects share one method.
    /// Peaks must stay at or below LoudestPeak, which only the explosion reaches.
    /// </summary>
    private static readonly Dictionary<SoundEffect, Recipe> Recipes = new()
    {
        [SoundEffect.UiClickNext] = new(ClickNext, 0.30f),
        [SoundEffect.UiClickBack] = new(ClickBack, 0.26f),
        [SoundEffect.UiVictory] = new(Victory, 0.34f),
        [SoundEffect.UiGameOver] = new(GameOver, 0.34f),
        [SoundEffect.UiHighScore] = new(HighScore, 0.32f),
        [SoundEffect.UiShowPopup] = new(ShowPopup, 0.26f),
        [SoundEffect.UiUseWeapon] = new(UseWeapon, 0.28f),
        [SoundEffect.UiUseHat] = new(UseHat, 0.30f),
        [SoundEffect.UiUseShield] = new(UseShield, 0.28f),
        [SoundEffect.UiUseArmor] = new(UseArmor, 0.28f),
        [SoundEffect.UiStepCoin] = new(StepCoin, 0.20f),
        [SoundEffect.UiStartBattle] = new(StartBattle, 0.34f),
        [SoundEffect.SfxSupportMoreHp] = new(MoreHp, 0.30f),
        [SoundEffect.SfxSupportFreeze] = new(Freeze, 0.30f),
        [SoundEffect.SfxSupportShield] = new(ShieldUp, 0.30f),
        [SoundEffect.SfxSupportSuperArrow] = new(SuperArrow, 0.30f),
        [SoundEffect.SfxCoin] = new(Coin, 0.28f),
        [SoundEffect.SfxThrowArrow] = new(Throw, 0.28f),
        [SoundEffect.SfxHitBody] = new(() => Blood(0), 0.32f),
        [SoundEffect.SfxHeadshot] = new(Headshot, 0.34f),
        [SoundEffect.SfxAxe] = new(Axe, 0.32f),
        [SoundEffect.SfxFireball] = new(Fireball, 0.30f),
        [SoundEffect.SfxWeaponHitWeapon] = new(WeaponHitWeapon, 0.30f),
        [SoundEffect.SfxWeaponHitGround] = new(() => Ground(140f, 31), 0.30f),
        [SoundEffect.SfxSoldierDie] = new(() => Groan(180f, 41), 0.30f),
        [SoundEffect.SfxIceBreak] = new(IceBreak, 0.32f),
        [SoundEffect.SfxHumanDie] = new(() => Groan(150f, 43), 0.30f),
        [SoundEffect.SfxHitEnemyGround] = new(() => Ground(210f, 37), 0.30f),
        [SoundEffect.SfxExplosion] = new(Explosion, LoudestPeak),
        [SoundEffect.SfxEnemyAppear] = new(EnemyAppear, 0.28f),
        [SoundEffect.SfxBodyBlood8] = new(() => Blood(8), 0.32f),
        [SoundEffect.SfxBodyBlood7] = new(() => Blood(7), 0.32f),
        [SoundEffect.SfxBodyBlood6] = new(() => Blood(6), 0.32f),
        [SoundEffect.SfxBodyBlood5] = new(() => Blood(5), 0.32f),
        [SoundEffect.SfxBodyBlood4] = new(() => Blood(4), 0.32f),
        [SoundEffect.SfxBodyBlood3] = new(() => Blood(3), 0.32f),
        [SoundEffect.SfxBodyBlood2] = new(() => Blood(2), 0.32f),
        [SoundEffect.SfxBodyBlood1] = new(() => Blood(1), 0.32f),
        [SoundEffect.SfxHitHat] = new(HitHat, 0.30f),
        [SoundEffect.SfxHitShield] = new(HitShield, 0.32f),
        [SoundEffect.SfxDropHat] = new(DropHat, 0.26f),
        [SoundEffect.SfxDropShield] = new(DropShield, 0.30f),
    };

    /// <summary>
    /// Lets a caller test for a recipe first, since Build throws when there is none.
    /// </summary>
    public static bool Has(SoundEffect sound) => Recipes.ContainsKey(sound);

    /// <summary>The samples of one effect at its loudness.</summary>
    public static float[] Build(SoundEffect sound)
    {
        // A missing recipe stops here with the effect's name instead of failing on the null
        // delegate of an empty Recipe.
        if (!Recipes.TryGetValue(sound, out var recipe)) throw new InvalidOperationException($"no sound recipe for {StoredName.Of(sound)}");
        // Scaling comes after mixing, so the gains inside a recipe only set the balance between
        // its layers; overall loudness is changed through Peak in the table. Each call synthesizes
        // again, as nothing is kept here.
        return Synth.Normalize(recipe.Build(), recipe.Peak);
    }

    // ---- menus ----

    private static float[] ClickNext() => Synth.Mix()
        .Add(Synth.Tone(Waveform.Square, 1500f, 0.045f).Sweep(2200f).Duty(0.3f).Struck(0.001f).LowPass(6000f))
        .Add(Burst(0.012f, 3, 10000f, 3000f), 0f, 0.6f)
        .Render();

    /// <summary>
    /// Falls from 760 to 430 Hz, where the Next click rises from 1500 to 2200, so the two can be
    /// told apart by direction as well as pitch.
    /// </summary>
    private static float[] ClickBack() => Synth.Mix()
        .Add(Synth.Tone(Waveform.Triangle, 760f, 0.07f).Sweep(430f).Struck(0.002f).LowPass(2500f))
        .Add(Burst(0.01f, 5, 5000f, 1500f), 0f, 0.3f)
        .Render();

    /// <summary>
    /// The run's three notes are 0.11 s apart, so the chord and bass enter at 3 × 0.11 = 0.33 s,
    /// right on the next beat. Change the step or the number of notes and both start times must
    /// follow.
    /// </summary>
    private static float[] Victory() => Synth.Mix()
        .Add(Run(Waveform.Square, ["C5", "E5", "G5"], 0.11f, 0.12f, 4000f, 0.35f))
        .Add(Chord(Waveform.Saw, ["C5", "E5", "G5", "C6"], 0.9f, new Adsr(0.01f, 0.2f, 0.6f, 0.5f), 3000f), 0.33f)
        .Add(Synth.Tone(Waveform.Triangle, "C3", 1.1f).Envelope(new Adsr(0.01f, 0.3f, 0.5f, 0.6f)), 0.33f, 0.8f)
        .Render();

    /// <summary>
    /// Three falling notes 0.32 s apart put the long final E at 0.96 s, together with the low E two
    /// octaves below it.
    /// </summary>
    private static float[] GameOver() => Synth.Mix()
        .Add(Run(Waveform.Triangle, ["G4", "F#4", "F4"], 0.32f, 0.18f, 3000f))
        .Add(Synth.Tone(Waveform.Triangle, "E4", 1.2f).Vibrato(5f, 0.25f).Envelope(new Adsr(0.01f, 0.3f, 0.6f, 0.7f)).LowPass(2500f), 0.96f)
        .Add(Synth.Tone(Waveform.Sine, "E2", 1.3f).Envelope(new Adsr(0.02f, 0.4f, 0.5f, 0.8f)), 0.96f, 0.7f)
        .Render();

    /// <summary>
    /// Six notes at 0.06 s each end at 0.36 s, where the first sparkle enters; the second follows
    /// one step later, at 0.42 s.
    /// </summary>
    private static float[] HighScore() => Synth.Mix()
        .Add(Run(Waveform.Square, ["C5", "E5", "G5", "C6", "E6", "G6"], 0.06f, 0.15f, 6000f, 0.25f))
        .Add(Synth.Tone(Waveform.Sine, "C7", 0.6f).Vibrato(9f, 0.4f).Struck(0.01f), 0.36f, 0.5f)
        .Add(Synth.Tone(Waveform.Sine, "G6", 0.6f).Vibrato(7f, 0.4f).Struck(0.01f), 0.42f, 0.4f)
        .Render();

    /// <summary>
    /// The whoosh lasts the same 0.14 s as the rising tone, so the two move as one sound.
    /// </summary>
    private static float[] ShowPopup() => Synth.Mix()
        .Add(Synth.Tone(Waveform.Sine, 320f, 0.14f).Sweep(980f).Envelope(new Adsr(0.005f, 0.04f, 0.7f, 0.06f)))
        .Add(Whoosh(0.14f, 800f, 3000f, 17), 0f, 0.3f)
        .Render();

    /// <summary>
    /// The blade rings from 0.08 s, halfway through the 0.16 s whoosh, so the swing runs into the
    /// ring without a pause.
    /// </summary>
    private static float[] UseWeapon() => Synth.Mix()
        .Add(Whoosh(0.16f, 2000f, 7000f, 19, 3f))
        .Add(Clang(1900f, 0.45f, BladeRatios, 21, 0.2f), 0.08f, 0.8f)
        .Render();

    private static float[] UseHat() => Synth.Mix()
        .Add(Synth.Noise(0.12f, 23).LowPass(900f).Envelope(new Adsr(0.02f, 0.03f, 0.5f, 0.06f)))
        .Add(Thud(180f, 0.12f, 1f), 0.02f, 0.6f)
        .Render();

    /// <summary>
    /// Plate and thud start together, so they are heard as one heavy piece rather than two hits.
    /// </summary>
    private static float[] UseShield() => Synth.Mix()
        .Add(Clang(420f, 0.5f, PlateRatios, 25))
        .Add(Thud(120f, 0.12f), 0f, 0.5f)
        .Render();

    private static float[] UseArmor()
    {
        // Mail rings settling: a few small metal ticks one after another.
        var mix = Synth.Mix();
        // The gaps are uneven (45, 35, 50 and 40 ms) so the ticks do not fall into a steady beat.
        float[] at = [0f, 0.045f, 0.08f, 0.13f, 0.17f];
        // Each tick is higher and softer than the one before: from 2600 Hz at gain 1 to 3840 Hz at
        // gain 0.52 for the fifth. The gain would drop below zero from a tenth tick on, so a
        // longer list needs a gentler slope. The result of Add is ignored, as it changes the mix
        // itself.
        for (int i = 0; i < at.Length; i++) mix.Add(Clang(2600f + i * 310f, 0.12f, BladeRatios, 27 + i, 0.8f), at[i], 1f - i * 0.12f);
        return mix.Render();
    }

    /// <summary>
    /// A single voice needs no mix and is rendered directly. It also has the lowest peak in the
    /// table, 0.20.
    /// </summary>
    private static float[] StepCoin() =>
        Synth.Tone(Waveform.Sine, "E7", 0.05f).Struck(0.001f).Render();

    /// <summary>
    /// The second chord and the drum-like thud share the 0.2 s start; move them together or the
    /// accent splits in two.
    /// </summary>
    private static float[] StartBattle() => Synth.Mix()
        .Add(Chord(Waveform.Saw, ["G3", "D4", "G4"], 0.18f, new Adsr(0.01f, 0.05f, 0.8f, 0.05f), 2500f))
        .Add(Chord(Waveform.Saw, ["C4", "G4", "C5"], 0.6f, new Adsr(0.01f, 0.15f, 0.7f, 0.35f), 3000f), 0.2f)
        .Add(Thud(70f, 0.35f, 2f), 0.2f, 0.9f)
        .Render();

    // ---- supports ----

    private static float[] MoreHp() => Synth.Mix()
        .Add(Synth.Tone(Waveform.Sine, "C5", 0.18f).Struck(0.01f).Echo(0.09f, 0.35f))
        .Add(Synth.Tone(Waveform.Sine, "E5", 0.18f).Struck(0.01f).Echo(0.09f, 0.35f), 0.09f)
        .Add(Synth.Tone(Waveform.Sine, "G5", 0.18f).Struck(0.01f).Echo(0.09f, 0.35f), 0.18f)
        .Add(Synth.Tone(Waveform.Sine, "C6", 0.4f).Struck(0.01f).Echo(0.09f, 0.35f), 0.27f)
        .Render();

    /// <summary>
    /// The three high tones start 0.05 s apart and each is 0.1 s shorter than the last, so the
    /// shimmer builds up in layers. Their different vibrato rates keep them from wavering in step.
    /// </summary>
    private static float[] Freeze() => Synth.Mix()
        .Add(Synth.Noise(0.7f, 29).HighPass(5000f).Envelope(new Adsr(0.15f, 0.1f, 0.5f, 0.4f)), 0f, 0.4f)
        .Add(Synth.Tone(Waveform.Sine, "B6", 0.7f).Vibrato(11f, 0.3f).Envelope(new Adsr(0.1f, 0.1f, 0.6f, 0.4f)))
        .Add(Synth.Tone(Waveform.Sine, "F#7", 0.6f).Vibrato(13f, 0.3f).Envelope(new Adsr(0.12f, 0.1f, 0.5f, 0.35f)), 0.05f, 0.6f)
        .Add(Synth.Tone(Waveform.Sine, "D#7", 0.5f).Vibrato(7f, 0.2f).Envelope(new Adsr(0.1f, 0.1f, 0.5f, 0.3f)), 0.1f, 0.5f)
        .Render();

    /// <summary>
    /// The low-pass opens from 300 to 3500 Hz while the sine climbs one octave, from 220 to 440 Hz,
    /// so the sound brightens and rises at once.
    /// </summary>
    private static float[] ShieldUp() => Synth.Mix()
        .Add(Synth.Tone(Waveform.Saw, 110f, 0.6f).Vibrato(6f, 0.15f)
            .Filter(FilterKind.LowPass, 300f, 3500f, 2f).Envelope(new Adsr(0.08f, 0.1f, 0.8f, 0.25f)))
        .Add(Synth.Tone(Waveform.Sine, 220f, 0.6f).Sweep(440f).Envelope(new Adsr(0.08f, 0.1f, 0.6f, 0.25f)), 0f, 0.5f)
        .Render();

    /// <summary>
    /// The whoosh begins at 0.2 s, while the 0.45 s tone is still rising, and carries on to 0.5 s,
    /// just past its end.
    /// </summary>
    private static float[] SuperArrow() => Synth.Mix()
        .Add(Synth.Tone(Waveform.Square, 200f, 0.45f).Sweep(1600f).Duty(0.25f).Vibrato(14f, 0.5f)
            .Envelope(new Adsr(0.01f, 0.1f, 0.7f, 0.12f)).LowPass(5000f))
        .Add(Whoosh(0.3f, 1000f, 6000f, 31), 0.2f, 0.5f)
        .Render();

    /// <summary>
    /// The second note starts at 0.075 s, 5 ms before the first one's 0.08 s are over, so no gap is
    /// heard between them.
    /// </summary>
    private static float[] Coin() => Synth.Mix()
        .Add(Synth.Tone(Waveform.Square, "B5", 0.08f).Duty(0.5f).Envelope(new Adsr(0.002f, 0.02f, 0.8f, 0.01f)).LowPass(7000f))
        .Add(Synth.Tone(Waveform.Square, "E6", 0.35f).Duty(0.5f).Struck(0.002f).LowPass(7000f), 0.075f)
        .Render();

    // ---- battle ----

    private static float[] Throw() =>
        Whoosh(0.24f, 500f, 2800f, 33, 1.4f).Render();

    /// <summary>A wet thud; each of the blood hits has its own pitch and splash so repeats do not drone.</summary>
    private static float[] Blood(int n)
    {
        // Pitch climbs 9 Hz per number, from 95 Hz for 0 to 167 Hz for 8, so each of the nine hits
        // has its own.
        float hz = 95f + n * 9f;
        // The remainders repeat at different intervals, so neighbouring hits differ in several
        // ways. Hit 7 splashes at 1600 + 3 × 350 = 2650, while hit 8 is back at 1600 but with a
        // longer thud of 0.26 s.
        float splash = 1600f + (n % 4) * 350f;
        // The noise seeds follow n as well, 100 + n and 200 + n, which gives each hit its own
        // noise rather than one shared splash at another pitch.
        return Synth.Mix()
            .Add(Thud(hz, 0.2f + (n % 3) * 0.03f, 2f))
            .Add(Squelch(0.18f + (n % 2) * 0.05f, splash, 280f + n * 20f, 100 + n), 0.008f, 0.9f)
            .Add(Burst(0.03f, 200 + n, 3000f, 400f), 0f, 0.4f)
            .Render();
    }

    /// <summary>
    /// The layers enter within 20 ms: crack, knock, thud, then squelch. The sharp crack has to
    /// lead, or the softer layers blur the moment of impact.
    /// </summary>
    private static float[] Headshot() => Synth.Mix()
        .Add(Burst(0.025f, 47, 12000f, 2000f))
        .Add(Synth.Tone(Waveform.Triangle, 900f, 0.09f).Sweep(500f).Struck(0.001f), 0.005f, 0.7f)
        .Add(Thud(110f, 0.22f, 2f), 0.01f, 0.9f)
        .Add(Squelch(0.2f, 2000f, 300f, 49), 0.02f, 0.6f)
        .Render();

    /// <summary>
    /// Burst and thud land together at 0.15 s, 10 ms before the 0.16 s swing ends, so the blow cuts
    /// into the whoosh.
    /// </summary>
    private static float[] Axe() => Synth.Mix()
        .Add(Whoosh(0.16f, 400f, 1800f, 51, 1.2f), 0f, 0.7f)
        .Add(Burst(0.05f, 53, 4000f, 600f), 0.15f)
        .Add(Thud(150f, 0.15f, 2.5f), 0.15f, 0.8f)
        .Render();

    /// <summary>
    /// The two late bursts are crackles inside the roar, at 0.2 and 0.32 s; separate seeds keep the
    /// second from being a copy of the first.
    /// </summary>
    private static float[] Fireball() => Synth.Mix()
        .Add(Synth.Noise(0.55f, 55).Filter(FilterKind.LowPass, 400f, 2500f, 1.2f).Envelope(new Adsr(0.12f, 0.1f, 0.8f, 0.3f)).Drive(2f))
        .Add(Synth.Tone(Waveform.Saw, 90f, 0.55f).Sweep(180f).LowPass(500f).Envelope(new Adsr(0.1f, 0.1f, 0.7f, 0.3f)), 0f, 0.4f)
        .Add(Burst(0.02f, 57, 8000f, 2000f), 0.2f, 0.3f)
        .Add(Burst(0.02f, 59, 8000f, 2000f), 0.32f, 0.25f)
        .Render();

    /// <summary>
    /// The second blade is pitched apart from the first and starts 4 ms later, too soon to be heard
    /// as a separate strike.
    /// </summary>
    private static float[] WeaponHitWeapon() => Synth.Mix()
        .Add(Clang(1250f, 0.35f, BladeRatios, 61))
        .Add(Clang(1610f, 0.3f, BladeRatios, 63, 0.2f), 0.004f, 0.6f)
        .Render();

    /// <summary>
    /// Shared by weapon and enemy ground hits, which differ in pitch and seed. The method also uses
    /// seed + 1, so seeds of different callers should lie at least two apart, as 31 and 37 do.
    /// </summary>
    private static float[] Ground(float hz, int seed) => Synth.Mix()
        .Add(Thud(hz, 0.14f, 2f))
        .Add(Burst(0.09f, seed, 1500f, 150f), 0f, 0.7f)
        .Add(Burst(0.04f, seed + 1, 5000f, 1500f), 0.01f, 0.15f)
        .Render();

    /// <summary>
    /// The pitch slides down to 55 % of hz, for example from 180 to 99 Hz. The band-passes at 650
    /// and 1100 Hz stay put for every hz, much as the resonances of a mouth do, which makes the
    /// buzzing saw sound like a voice.
    /// </summary>
    private static float[] Groan(float hz, int seed) => Synth.Mix()
        .Add(Synth.Tone(Waveform.Saw, hz, 0.5f).Sweep(hz * 0.55f).Vibrato(7f, 0.3f)
            .BandPass(650f, 2f).Envelope(new Adsr(0.03f, 0.1f, 0.7f, 0.25f)))
        .Add(Synth.Tone(Waveform.Saw, hz, 0.5f).Sweep(hz * 0.55f).BandPass(1100f, 3f).Envelope(new Adsr(0.03f, 0.1f, 0.6f, 0.25f)), 0f, 0.5f)
        .Add(Synth.Noise(0.5f, seed).BandPass(900f, 1f).Envelope(new Adsr(0.03f, 0.1f, 0.4f, 0.25f)), 0f, 0.15f)
        .Render();

    private static float[] IceBreak()
    {
        // A crack, then shards: short bright bursts and glassy pings scattered over a third of a second.
        var mix = Synth.Mix().Add(Burst(0.06f, 65, 14000f, 1500f));
        // Each start time is paired with the ping at the same index. A time added here needs a
        // note in pings too, or the loop runs past the end of that array.
        float[] at = [0.01f, 0.04f, 0.07f, 0.1f, 0.15f, 0.2f, 0.27f];
        string[] pings = ["E7", "B6", "G7", "D7", "A6", "F#7", "C7"];
        for (int i = 0; i < at.Length; i++)
        {
            // Shards fade from gain 0.6 to 0.3 across the seven, and the changing seed gives each
            // its own noise.
            mix.Add(Burst(0.03f, 70 + i, 12000f, 4000f), at[i], 0.6f - i * 0.05f);
            mix.Add(Synth.Tone(Waveform.Sine, pings[i], 0.12f).Struck(0.001f), at[i], 0.35f);
        }
        return mix.Render();
    }

    /// <summary>
    /// Noise and tone both fall, the filter from 5000 to 200 Hz and the sine from 90 to 28 Hz, so
    /// the blast sinks into a rumble. The gain of 1.1 only favours the sine in the mix, as Build
    /// scales the total afterwards.
    /// </summary>
    private static float[] Explosion() => Synth.Mix()
        .Add(Synth.Noise(1.1f, 79).Filter(FilterKind.LowPass, 5000f, 200f, 0.9f).Struck(0.003f).Drive(3f))
        .Add(Synth.Tone(Waveform.Sine, 90f, 0.8f).Sweep(28f).Struck(0.002f).Drive(2f), 0f, 1.1f)
        .Add(Burst(0.3f, 81, 9000f, 1200f), 0.05f, 0.3f)
        .Render();

    /// <summary>
    /// The noise starts 0.05 s late and is 0.05 s shorter, so it ends with the tone at 0.35 s.
    /// </summary>
    private static float[] EnemyAppear() => Synth.Mix()
        .Add(Synth.Tone(Waveform.Sine, 400f, 0.35f).Sweep(1600f).Vibrato(16f, 0.6f).Envelope(new Adsr(0.02f, 0.1f, 0.6f, 0.15f)))
        .Add(Synth.Noise(0.3f, 83).Filter(FilterKind.BandPass, 600f, 4000f, 1.5f).Envelope(new Adsr(0.01f, 0.05f, 0.5f, 0.2f)), 0.05f, 0.6f)
        .Render();

    private static float[] HitHat() => Synth.Mix()
        .Add(Synth.Tone(Waveform.Triangle, 640f, 0.1f).Sweep(520f).Struck(0.001f))
        .Add(Clang(880f, 0.22f, PlateRatios, 85, 0.4f), 0f, 0.6f)
        .Add(Thud(200f, 0.08f), 0f, 0.5f)
        .Render();

    /// <summary>
    /// Two plates of different pitch, 3 ms apart, ring as one large, rough one; the longer 0.7 s
    /// clang carries the tail.
    /// </summary>
    private static float[] HitShield() => Synth.Mix()
        .Add(Clang(510f, 0.7f, PlateRatios, 87))
        .Add(Clang(730f, 0.5f, PlateRatios, 89, 0.2f), 0.003f, 0.5f)
        .Add(Thud(130f, 0.1f), 0f, 0.4f)
        .Render();

    /// <summary>
    /// The second thud, at 0.14 s, is higher, shorter and half as strong, like a light bounce.
    /// </summary>
    private static float[] DropHat() => Synth.Mix()
        .Add(Thud(220f, 0.08f, 1f))
        .Add(Thud(260f, 0.06f, 1f), 0.14f, 0.5f)
        .Add(Synth.Noise(0.1f, 91).LowPass(1200f).Struck(0.005f), 0f, 0.4f)
        .Render();

    /// <summary>
    /// The clangs come at 0, 0.16 and 0.26 s, each shorter and weaker than the last. The shrinking
    /// gaps are what make it sound like a plate bouncing to rest, so keep them shrinking when
    /// changing the times.
    /// </summary>
    private static float[] DropShield() => Synth.Mix()
        .Add(Clang(380f, 0.4f, PlateRatios, 93))
        .Add(Clang(400f, 0.25f, PlateRatios, 95, 0.3f), 0.16f, 0.5f)
        .Add(Clang(410f, 0.15f, PlateRatios, 97, 0.3f), 0.26f, 0.3f)
        .Add(Thud(110f, 0.12f), 0f, 0.6f)
        .Render();
}
