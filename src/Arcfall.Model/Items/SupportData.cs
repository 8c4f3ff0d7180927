namespace Arcfall.Model;

/// <summary>The authored definition of one consumable support; the count the player holds lives in the profile.</summary>
public sealed class SupportData
{
    public SupportKind Kind { get; set; }
    public string IconKey { get; set; } = "";
    public string Name { get; set; } = "";
    public string Description { get; set; } = "";

    /// <summary>Count given to a profile that has no entry for this support.</summary>
    public int StartingCount { get; set; } = 2;

    /// <summary>Seconds the effect lasts in battle (and the button's cooldown).</summary>
    public float DurationSeconds { get; set; }

    /// <summary>Coins for one unit in the support shop.</summary>
    public int Price { get; set; }

    public Sprite? Icon => Assets.Load<Sprite>(IconKey);

    /// <summary>How many the player holds; 0 for a profile that has no entry yet, so a read never fails.</summary>
    public int GetCount() => ProfileStore.Profile.GetSupport(Kind)?.Count ?? 0;

    public void SetCount(int value)
    {
        ProfileStore.Profile.SetSupport(Kind, value);
        ProfileStore.SaveLive();
    }

    public override string ToString() => StoredName.Of(Kind);
}
