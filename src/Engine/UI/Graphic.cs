namespace Engine;

/// <summary>Something the UI draws: a colour, and whether it catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.white;

    /// <summary>Whether presses land on it (and so block what lies beneath).</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => gameObject.rectTransform
        ?? throw new InvalidOperationException($"The {GetType().Name} on \"{name}\" needs a UI object (GameObject.CreateUI).");
}
