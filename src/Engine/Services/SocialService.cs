/*
 * Forwards each use to the social service of whichever world is current at that moment, keeping no
 * state itself.
 */
namespace Engine;

/// <summary>The social service of the current world.</summary>
public static class SocialService
{
    public static bool IsInitialized => World.Current.Services.Social.IsInitialized;

    public static void Initialize(Action onComplete) => World.Current.Services.Social.Initialize(onComplete);

    public static void ActivateApp() => World.Current.Services.Social.ActivateApp();
}
