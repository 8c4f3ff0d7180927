namespace Arcfall.Screens;

/// <summary>
/// Sits on a panel's sample track and remembers the template it was built from, so the panel can make
/// as many copies of the sample as it has items.
/// </summary>
public sealed class TrackTemplate : Component
{
    public Template? Source { get; set; }

    /// <summary>A new copy of the track under <paramref name="parent"/>, built as the sample was (null without a template).</summary>
    public SceneObject? Copy(Transform parent) => Source == null ? null : SceneObject.Instantiate(Source, parent);
}
