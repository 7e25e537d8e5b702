namespace Game.Assets.Templates.Tutorial;

/// <summary>Every line the tutorials say, in one place.</summary>
public static class TutorialTexts
{
    public const string Movement = "Drag your fighter onto the enemy!";
    public const string Order = "Beat the weaker enemy first to grow stronger";
    public const string Merge = "Drop a fighter on a friend of its kind to merge";
    public const string Potion = "Step on a potion to change your fighter's kind";
    public const string Split = "Two figures on one floor: beat the small one, then the big one";
    public const string Key = "Beat the key carrier: the key opens the lock";
    public const string Flood = "This floor floods when its count runs out: free it first!";
    public const string BuilderTower = "Upgrade your tower";
    public const string BuilderPlay = "Now play the next level!";
}
