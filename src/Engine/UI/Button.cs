using R3;

namespace Engine;

/// <summary>
/// A pressable UI element. It needs a graphic that catches the pointer on its own object or a
/// child (usually an Image). A click is a press and a release both over this button while it
/// is the topmost thing under the pointer; clicks are delivered at the start of the frame,
/// before the update phase.
/// </summary>
public sealed class Button : Component
{
    private readonly Subject<Unit> _onClick = new();

    /// <summary>Clicks; completes when the button is destroyed.</summary>
    public Observable<Unit> onClick => _onClick;

    public bool interactable { get; set; } = true;

    /// <summary>The pointer is over the button (for drawing a hover tint).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>A press began on the button and has not ended yet.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Clicks the button as a player would (when interactable and active).</summary>
    public void Click()
    {
        if (interactable && isActiveAndEnabled)
        {
            _onClick.OnNext(Unit.Default);
        }
    }

    protected override void OnDestroy()
    {
        _onClick.OnCompleted();
        _onClick.Dispose();
    }
}
