namespace Engine;

/// <summary>The moving picture of a rewarded video: the overlay hands it the real time played so far each frame.</summary>
public abstract class RewardedVideoClip : Component
{
    /// <summary>Draws the moment <paramref name="seconds"/> into a clip of <paramref name="length"/> seconds.</summary>
    public abstract void ShowFrame(float seconds, float length);
}
