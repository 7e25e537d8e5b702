using Engine;

namespace Game;

/// <summary>
/// Cosmetic parts that follow what the player built and unlocked: one look per castle stage (the
/// last stays past the end) and one part per feature, shown once that feature is unlocked. The
/// parts carry no colliders and the rules never read them: a level plays the same in any look.
/// A template sets the fields and leaves its default look active until <see cref="Show"/> is called.
/// </summary>
public sealed class PlayerLooksView : Component
{
    /// <summary>One object per castle stage, in stage order; may be empty.</summary>
    public GameObject[] stageLooks = [];

    /// <summary>The feature each of <see cref="featureLooks"/> belongs to ("gate", "walls", …).</summary>
    public string[] featureIds = [];

    public GameObject[] featureLooks = [];

    /// <summary>The stage look shown, or -1 before <see cref="Show"/>.</summary>
    public int shownStage { get; private set; } = -1;

    public void Show(PlayerLooks looks)
    {
        if (stageLooks.Length > 0)
        {
            shownStage = Math.Clamp(looks.castleStage, 0, stageLooks.Length - 1);
            for (var i = 0; i < stageLooks.Length; i++)
                stageLooks[i].SetActive(i == shownStage);
        }

        for (var i = 0; i < featureLooks.Length && i < featureIds.Length; i++)
            featureLooks[i].SetActive(looks.unlockedFeatures.Contains(featureIds[i]));
    }
}
