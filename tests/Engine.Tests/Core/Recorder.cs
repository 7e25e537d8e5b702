/*
 * Gives the frame tests a component whose hooks leave a trace, with Tag telling several recorders
 * apart.
 */
namespace Engine.Tests;

/// <summary>A component that writes its hooks into a shared list.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Starts with a list of its own so that Awake, which runs before a test can assign the shared
    /// one, has somewhere to write.
    /// </summary>
    public List<string> Calls { get; set; } = new();

    public string Tag { get; set; } = "c";

    public Action? OnUpdate { get; set; }

    protected override void Awake() => Calls.Add($"{Tag}.awake");

    protected override void Start() => Calls.Add($"{Tag}.start");

    protected override void Update()
    {
        Calls.Add($"{Tag}.update");
        // Runs after the entry is written, so the update is on record even if the action throws.
        OnUpdate?.Invoke();
    }

    protected override void OnDestroy() => Calls.Add($"{Tag}.destroy");
}
