using Engine;

namespace Game;

/// <summary>Start-scene component: starts the social service, or only reports the activation when it runs already.</summary>
public sealed class SocialSdkInitializer : Component
{
    protected override void Awake()
    {
        if (SocialService.IsInitialized)
        {
            SocialService.ActivateApp();
            return;
        }

        SocialService.Initialize(InitCallback);
    }

    private void InitCallback()
    {
        if (SocialService.IsInitialized)
        {
            SocialService.ActivateApp();
        }
        else
        {
            // Not retried: the next start of the app tries again.
            Log.Info("Failed to Initialize the Social SDK");
        }
    }
}
