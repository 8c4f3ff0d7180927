/*
 * Records the order of lifecycle calls so that tests can compare it with an expected list. The
 * journal is static and outlives a test, so a test clears it before the part it checks.
 */
namespace Arcfall.Engine.Tests.Core;

/// <summary>Writes every moment it receives as "name.Moment" into a shared journal.</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Journal = new();
    public string Label { get; set; } = "";
    public Action? OnUpdate { get; set; }

    private string Tag => Label.Length > 0 ? Label : Name;
    public override void Awake() => Journal.Add(Tag + ".Awake");
    public override void OnEnable() => Journal.Add(Tag + ".OnEnable");
    public override void Start() => Journal.Add(Tag + ".Start");
    public override void Update()
    {
        Journal.Add(Tag + ".Update");
        // Runs after the entry is written, so whatever it sets off is journalled behind this
        // Update.
        OnUpdate?.Invoke();
    }
    public override void OnDisable() => Journal.Add(Tag + ".OnDisable");
    public override void OnDestroy() => Journal.Add(Tag + ".OnDestroy");
}
