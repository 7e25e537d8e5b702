using System.Numerics;
using Engine;
using Game.Assets.Loading;
using static Game.Assets.Templates.Units.Shapes;

namespace Game.Assets.Templates.Units;

/// <summary>
/// The player and enemy unit templates. One template serves every type: the soldier, giant and
/// wizard figures are built by the view as each is first shown. A split unit's second figure
/// stands at the right; the view moves the main figure aside to make room.
/// </summary>
public sealed class UnitTemplates : ITemplateRegistration
{
    // The press ray must find the unit: the box spans the main figure, moved aside, and the split figure.
    private static readonly Vector3 ColliderCenter = new(0f, 0.95f, 0f);
    private static readonly Vector3 ColliderSize = new(2.3f, 1.9f, 1.2f);
    private static readonly Vector3 SplitFigurePlace = new(0.55f, 0f, 0.15f);
    private const float SplitFigureScale = 0.72f;
    // In the split figure's own scale: over its head, a little under the main figure's label.
    private const float SplitLabelHeight = 2.35f;
    private const float RewardSideOffset = 1.5f;

    public void Register(TemplateLibrary library)
    {
        library.Add(TemplateNames.PlayerUnit, new Template<Game.UnitViewPlayer>("PlayerUnit", () => Build<Game.UnitViewPlayer>("PlayerUnit", TeamColors.Player, 1f)));
        library.Add(TemplateNames.EnemyUnit, new Template<Game.UnitViewEnemy>("EnemyUnit", () => Build<Game.UnitViewEnemy>("EnemyUnit", TeamColors.Enemy, -1f)));
    }

    /// <summary>Builds one unit; <paramref name="towardEnemy"/> is the side its attacks lunge to (+1 right, −1 left).</summary>
    public static T Build<T>(string name, TeamColors team, float towardEnemy)
        where T : Game.UnitViewBase, new()
    {
        var root = new GameObject(name);
        var collider = root.AddComponent<BoxCollider>();
        collider.center = ColliderCenter;
        collider.size = ColliderSize;

        // The main figure: its pose carries the animations, so moving the figure aside does not fight them.
        var main = Group(root.transform, "MainFigure");
        var mainPose = Group(main.transform, "Pose");
        // The figures themselves are built by the view when first shown (see UnitViewBase.buildFigure).
        var soldiers = Group(mainPose.transform, "SoldierModels");
        var giants = Group(mainPose.transform, "GiantModels");
        var wizards = Group(mainPose.transform, "WizardModels");
        var mainAnimator = UnitClips.Add(mainPose, towardEnemy);
        var labelAnchor = Group(main.transform, "LabelAnchor", new Vector3(UnitFigures.LabelSide, UnitFigures.LabelHeight, 0f));
        // Beside the health badge, not over it: the reward rises about a floor's height, and the badge above must stay readable.
        var rewardAnchor = Group(main.transform, "RewardAnchor", new Vector3(RewardSideOffset, UnitFigures.LabelHeight + 0.3f, 0f));
        var keyAnchor = Group(main.transform, "KeyAnchor", new Vector3(-0.3f, 0.55f, -0.35f));

        var split = Group(root.transform, "SplitFigure", SplitFigurePlace);
        split.transform.localScale = new Vector3(SplitFigureScale);
        var splitPose = Group(split.transform, "Pose");
        var splitAnimator = UnitClips.Add(splitPose, towardEnemy);
        var splitLabelAnchor = Group(split.transform, "LabelAnchor", new Vector3(0f, SplitLabelHeight, 0f));

        var vfxSpawn = Group(root.transform, "VfxSpawn", new Vector3(0f, 0.9f, -0.4f));
        var hitSpawn = Group(root.transform, "HitSpawn", new Vector3(0.75f * towardEnemy, 0.95f, -0.45f));

        var canvas = UnitLabels.Canvas(root.transform);
        UnitLabels.Health(canvas.transform, "Health", labelAnchor.transform, team, 1f, hangs: true);
        var splitLabel = UnitLabels.Health(canvas.transform, "SplitHealth", splitLabelAnchor.transform, team, 0.85f);

        var view = root.AddComponent<T>();
        if (view is Game.UnitViewPlayer)
        {
            UnitLabels.KillReward(UnitLabels.RewardCanvas(root.transform).transform, rewardAnchor.transform);
        }

        view.vfxSpawnTransform = vfxSpawn.transform;
        view.soldierModelsRoot = soldiers;
        view.giantModelsRoot = giants;
        view.wizardModelsRoot = wizards;
        view.soldierModel = main;
        view.splittedUnitModel = split;
        view.buildFigure = (type, parent) => type switch
        {
            Enums.UnitType.GIANT => UnitFigures.Giant(parent, team),
            Enums.UnitType.WIZARD => UnitFigures.Wizard(parent, team),
            _ => UnitFigures.Soldier(parent, team),
        };
        view.splittedFigurePose = splitPose.transform;
        view.animators = [mainAnimator, splitAnimator];
        view.splittedModelAnimator = splitAnimator;
        view.deadVFX = Bursts.Burst(name + ".Death", team.light, team.dark.WithAlpha(0f), 40, 4.5f, 0.75f, 0.8f, gravity: -6f);
        view.mergeVFX = Bursts.Burst(name + ".Merge", Color.white, team.main.WithAlpha(0f), 36, 3.5f, 0.6f, 0.9f, gravity: 5f);
        view.potionVFX = Bursts.Burst(name + ".Potion", Color.FromHex("#F3D6FF"), Color.FromHex("#7A3CFF00"), 44, 3f, 0.6f, 1f, gravity: 6f);
        view.hitVFX = Bursts.Burst(name + ".Hit", Color.FromHex("#FFF4C2"), Color.FromHex("#FF8A0000"), 22, 5f, 0.5f, 0.35f, gravity: 0f);
        view.hitVfxSpawnTransform = hitSpawn.transform;
        view.secondUnitInfo = splitLabel.gameObject;
        view.keyPosition = keyAnchor.transform;
        view.labelsCanvas = canvas;

        // Only one type and no split figure until the view is given its unit.
        giants.SetActive(false);
        wizards.SetActive(false);
        split.SetActive(false);
        splitLabel.gameObject.SetActive(false);
        return view;
    }
}
