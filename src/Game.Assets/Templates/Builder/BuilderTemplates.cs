using System.Numerics;
using Engine;
using Game.Assets.Loading;
using Game.Assets.Templates.Common;
using Game.Assets.Templates.Environment;

namespace Game.Assets.Templates.Builder;

/// <summary>
/// The builder stage: its camera, the meadow around the building site, and the player's castle
/// with one look per stage, each with its dust, sparkles and flying planks for the moment it is
/// reached.
/// </summary>
public sealed class BuilderTemplates : ITemplateRegistration
{
    public const float CameraFieldOfView = 30f;

    public void Register(TemplateLibrary library)
    {
        library.Add(TemplateNames.BuilderCameraView, new Template("BuilderCameraView", BuildCamera));
        library.Add(TemplateNames.BuilderLevelEnvironment, new Template("BuilderLevelEnvironment", BuilderEnvironment.Build));
        library.Add(TemplateNames.ProgressingTowerView, new Template("ProgressingTowerView", BuildCastle));
    }

    /// <summary>How many looks the castle has.</summary>
    public static int StagesAmount => CastleStages.Looks.Length;

    /// <summary>
    /// What the next castle level-up adds, by the current tower level: the text of look L + 1,
    /// then, past the last look, the fireworks that every further level-up sets off.
    /// </summary>
    public static string[] NextLookTextKeys =>
        [.. Enumerable.Range(1, CastleStages.Looks.Length - 1).Select(look => "builder.next." + look), "builder.next.more"];

    private static GameObject BuildCamera()
    {
        var root = new GameObject("BuilderCamera");
        var camera = root.AddComponent<Engine.Camera>();
        camera.fieldOfView = CameraFieldOfView;
        camera.backgroundColor = Color.FromHex("#9ED8FF");
        var view = root.AddComponent<Game.BuilderCameraView>();
        view.viewCamera = camera;
        // This frame belongs to no single stage; BuildCastle gives each stage view a frame of its
        // own.
        view.framedCentre = CastleStages.FramedCentre;
        view.framedSize = CastleStages.FramedSize;
        return root;
    }

    private static GameObject BuildCastle()
    {
        var root = new GameObject("ProgressingTower");
        var view = root.AddComponent<Game.ProgressingTowerView>();
        var stages = new Game.ProgressionTowerStageView[CastleStages.Looks.Length];
        // Looks sets the number of stages, and Heights, HalfWidths and Frames are read with the
        // same index, so a look added there needs an entry in all three.
        for (var i = 0; i < stages.Length; i++)
        {
            var stage = new GameObject("Stage" + i, root.transform);
            // The look gets its own child because viewRoot points at it alone. The bursts hang on
            // the stage beside it, so hiding the look does not hide them.
            var look = new GameObject("Look", stage.transform);
            CastleStages.Looks[i](look.transform);
            var stageView = stage.AddComponent<Game.ProgressionTowerStageView>();
            stageView.viewRoot = look;
            stageView.activationParticleSystems = Effects(stage.transform, CastleStages.Heights[i], CastleStages.HalfWidths[i]);
            (stageView.framedCentre, stageView.framedSize) = CastleStages.Frames[i];
            stages[i] = stageView;
        }

        view.stages = stages;
        return root;
    }

    /// <summary>Dust rolling out at the foot, planks flung up from the middle, sparkles bursting from the top.</summary>
    private static ParticleSystem[] Effects(Transform stage, float height, float halfWidth)
    {
        var effects = new List<ParticleSystem>();
        // Three puffs at the left, middle and right: with a half width of 10 they stand at x = -7,
        // 0 and 7.
        for (var side = -1; side <= 1; side++)
        {
            var dust = ParticleBursts.Add(Primitives.Group(stage, "Dust" + side, new Vector3(side * halfWidth * 0.7f, 0.6f, -2.5f)),
                Color.FromHex("#D8C7A6"), Color.FromHex("#C9B48E").WithAlpha(0f), count: 22, speed: 5f, size: 2.2f, endSize: 3.6f, lifetime: 1.3f);
            // Upward gravity makes the dust drift up as it spreads, while the planks and sparkles
            // below are pulled down.
            dust.gravity = new Vector3(0f, 1.2f, 0f);
            dust.spreadAngle = 80f;
            effects.Add(dust);
        }

        var planks = ParticleBursts.Add(Primitives.Group(stage, "Planks", new Vector3(0f, height * 0.5f, -3f)),
            CastleParts.Wood, CastleParts.WoodDark.WithAlpha(0.9f), count: 16, speed: 14f, size: 0.9f, endSize: 0.7f, lifetime: 1.4f);
        planks.gravity = new Vector3(0f, -22f, 0f);
        planks.spreadAngle = 55f;
        effects.Add(planks);

        var sparkles = ParticleBursts.Add(Primitives.Group(stage, "Sparkles", new Vector3(0f, height, -3f)),
            Color.FromHex("#FFE680"), Color.white.WithAlpha(0f), count: 40, speed: 11f, size: 0.8f, endSize: 0.1f, lifetime: 1.1f);
        sparkles.gravity = new Vector3(0f, -4f, 0f);
        effects.Add(sparkles);

        // This runs once the list is complete, so that no burst goes off just because its stage
        // appears.
        foreach (var effect in effects)
            effect.playOnAwake = false;
        return effects.ToArray();
    }
}
