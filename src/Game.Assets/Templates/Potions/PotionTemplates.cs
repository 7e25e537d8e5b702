/*
 * Registers three potion templates and builds their flasks from simple shapes. The three differ in
 * name, liquid colour and emblem, and share one Build. The result is a chain of root, flask and
 * bob: the root carries the PotionView, the flask holds place, size and visibility, and the bob
 * holds the shapes and the animation. A built potion starts hidden, and the view's viewRoot is the
 * object to switch on.
 */
using System.Numerics;
using Engine;
using Game.Assets.Loading;
using Game.Assets.Templates.Units;
using static Game.Assets.Templates.Units.Shapes;

namespace Game.Assets.Templates.Potions;

/// <summary>
/// The three potions: round glass flasks whose liquid shows the type they give (green for the
/// soldier, orange for the giant, violet for the wizard), with a little emblem of that type on
/// the stopper. A flask stands at the front right of its floor, beside a unit standing there.
/// </summary>
public sealed class PotionTemplates : ITemplateRegistration
{
    public static readonly Color SoldierLiquid = Color.FromHex("#3DDC84");
    public static readonly Color GiantLiquid = Color.FromHex("#FF9F1C");
    public static readonly Color WizardLiquid = Color.FromHex("#A86BFF");

    /// <summary>
    /// Offset from the potion's root: to the right, and towards the front along negative z.
    /// </summary>
    private static readonly Vector3 Place = new(1.0f, 0f, -0.7f);
    private const float FlaskScale = 1.5f;

    public void Register(TemplateLibrary library)
    {
        library.Add(TemplateNames.SoldierPotion, new Template<Game.PotionView>("SoldierPotion", () => Build("SoldierPotion", SoldierLiquid, Emblem.Sword)));
        library.Add(TemplateNames.GiantPotion, new Template<Game.PotionView>("GiantPotion", () => Build("GiantPotion", GiantLiquid, Emblem.Club)));
        library.Add(TemplateNames.WizardPotion, new Template<Game.PotionView>("WizardPotion", () => Build("WizardPotion", WizardLiquid, Emblem.Hat)));
    }

    public enum Emblem
    {
        Sword,
        Club,
        Hat,
    }

    /// <summary>
    /// Needs the root, flask and bob as separate objects, because the clip writes the bob's local
    /// position and rotation outright. Place and FlaskScale would be overwritten if they sat on the
    /// animated object.
    /// </summary>
    public static Game.PotionView Build(string name, Color liquid, Emblem emblem)
    {
        var root = new GameObject(name);
        var flask = Group(root.transform, "Flask", Place);
        // Scales what lies inside the flask but not its own offset, so Place stays in the root's
        // units. The bob's 0.12 rise becomes 0.18 there.
        flask.transform.localScale = new Vector3(FlaskScale);
        var bob = Group(flask.transform, "Bob");
        var t = bob.transform;
        var glass = Color.FromHex("#DDEEFF").WithAlpha(0.55f);
        Ball(t, "Liquid", new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.5f, 0.5f), liquid);
        Ball(t, "Shine", new Vector3(-0.1f, 0.4f, -0.2f), new Vector3(0.12f, 0.14f, 0.06f), Color.white.WithAlpha(0.85f));
        Rod(t, "Neck", new Vector3(0f, 0.62f, 0f), new Vector3(0.2f, 0.22f, 0.2f), glass);
        Rod(t, "Rim", new Vector3(0f, 0.74f, 0f), new Vector3(0.26f, 0.05f, 0.26f), glass);
        Rod(t, "Cork", new Vector3(0f, 0.8f, 0f), new Vector3(0.16f, 0.12f, 0.16f), TeamColors.Wood);
        var top = Group(t, "Emblem", new Vector3(0f, 0.94f, 0f));
        switch (emblem)
        {
            case Emblem.Sword:
                Box(top.transform, "Blade", new Vector3(0f, 0.08f, 0f), new Vector3(0.05f, 0.22f, 0.02f), TeamColors.Steel);
                Box(top.transform, "Guard", new Vector3(0f, -0.03f, 0f), new Vector3(0.14f, 0.03f, 0.03f), TeamColors.Gold);
                break;
            case Emblem.Club:
                Rod(top.transform, "Club", new Vector3(0f, 0.06f, 0f), new Vector3(0.1f, 0.2f, 0.1f), TeamColors.Wood);
                break;
            // Hat and any value without a case of its own end up here. The cone takes the wizard's
            // colour whatever liquid was passed.
            default:
                Cone(top.transform, "Hat", new Vector3(0f, 0.08f, 0f), new Vector3(0.16f, 0.22f, 0.16f), WizardLiquid);
                break;
        }

        // The flask floats gently and turns, so it reads as something to pick up.
        var animator = bob.AddComponent<Animator>();
        // Both tracks end in the pose they began with, at the clip's full 2 seconds, so the loop
        // does not jump. Emblem and shine turn along, being children of the bob.
        animator.defaultClip = new AnimationClip("Float", 2f, loop: true)
            .Animate(t, AnimatedProperty.LocalPosition,
                new Keyframe(0f, Vector3.Zero),
                new Keyframe(1f, new Vector3(0f, 0.12f, 0f)),
                new Keyframe(2f, Vector3.Zero))
            .Animate(t, AnimatedProperty.LocalEulerAngles,
                new Keyframe(0f, Vector3.Zero),
                new Keyframe(2f, new Vector3(0f, 360f, 0f)));

        // The view goes on the root, which stays active. Only the flask below it is switched off,
        // so the component's own object is not disabled with it.
        var view = root.AddComponent<Game.PotionView>();
        view.viewRoot = flask;
        flask.SetActive(false);
        return view;
    }
}
