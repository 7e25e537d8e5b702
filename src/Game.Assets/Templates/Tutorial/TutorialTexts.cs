namespace Game.Assets.Templates.Tutorial;

/// <summary>The keys of every line the tutorials say, in the strings tables of the content.</summary>
public static class TutorialTexts
{
    public const string Movement = "tutorial.movement";
    public const string Order = "tutorial.order";
    public const string Merge = "tutorial.merge";
    public const string Potion = "tutorial.potion";
    public const string Split = "tutorial.split";
    public const string Key = "tutorial.key";
    public const string Flood = "tutorial.flood";
    public const string Kinds = "tutorial.kinds";
    public const string Camera = "tutorial.camera";
    public const string BuilderTower = "tutorial.builderTower";
}
