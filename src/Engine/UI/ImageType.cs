namespace Engine;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>9-slice: the sprite's border stays unscaled, the middle stretches.</summary>
    Sliced,

    /// <summary>Only the part given by <see cref="Image.fillAmount"/> is shown.</summary>
    Filled,
}
