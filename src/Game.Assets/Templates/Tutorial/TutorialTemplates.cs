using Game.Assets.Loading;

namespace Game.Assets.Templates.Tutorial;

/// <summary>
/// Registers the tutorial overlays: level 1's drag lesson, one hint for the first level of each
/// new idea (the level files name them), and the builder's lesson.
/// </summary>
public sealed class TutorialTemplates : ITemplateRegistration
{
    // Level 11's lone fighter stands low on the screen, where the other hints' band is: its band hangs
    // from the top instead, under the road map, over the sky.
    private const float CameraCaptionBelowTop = 330f;

    public void Register(TemplateLibrary library)
    {
        library.Add(TemplateNames.MovementTutorial,
            TutorialParts.DragHint(TemplateNames.MovementTutorial, TutorialTexts.Movement, TutorialTarget.PLAYER_FIGHTER, TutorialTarget.FIGHT_TARGET));
        library.Add(TemplateNames.OrderHint,
            TutorialParts.PointerHint(TemplateNames.OrderHint, TutorialTexts.Order, TutorialTarget.WEAKEST_ENEMY, TutorialPointerSide.LEFT));
        library.Add(TemplateNames.MergeHint,
            TutorialParts.ArcHint(TemplateNames.MergeHint, TutorialTexts.Merge, TutorialTarget.MERGE_PARTNER, TutorialTarget.MERGE_TARGET, TutorialPointerSide.RIGHT, arcHeight: 1.5f));
        library.Add(TemplateNames.PotionHint,
            TutorialParts.PointerHint(TemplateNames.PotionHint, TutorialTexts.Potion, TutorialTarget.POTION, TutorialPointerSide.BELOW));
        library.Add(TemplateNames.SplitHint,
            TutorialParts.PointerHint(TemplateNames.SplitHint, TutorialTexts.Split, TutorialTarget.SPLIT_ENEMY, TutorialPointerSide.LEFT));
        library.Add(TemplateNames.KeyHint,
            TutorialParts.PointerHint(TemplateNames.KeyHint, TutorialTexts.Key, TutorialTarget.KEY_CARRIER, TutorialPointerSide.LEFT));
        library.Add(TemplateNames.FloodHint,
            TutorialParts.PointerHint(TemplateNames.FloodHint, TutorialTexts.Flood, TutorialTarget.FLOOD_COUNTER, TutorialPointerSide.ABOVE));
        library.Add(TemplateNames.KindsHint,
            TutorialParts.ArcHint(TemplateNames.KindsHint, TutorialTexts.Kinds, TutorialTarget.KIND_FIGHTER, TutorialTarget.KIND_TARGET, TutorialPointerSide.ABOVE, arcHeight: 0.28f));
        library.Add(TemplateNames.CameraHint,
            TutorialParts.PointerHint(TemplateNames.CameraHint, TutorialTexts.Camera, TutorialTarget.PLAYER_FIGHTER, TutorialPointerSide.RIGHT, captionBelowTop: CameraCaptionBelowTop));
        library.Add(TemplateNames.BuilderTutorialView, TutorialParts.BuilderLesson(TemplateNames.BuilderTutorialView));
    }
}
