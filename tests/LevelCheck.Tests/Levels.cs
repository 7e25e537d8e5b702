namespace LevelCheck.Tests;

/// <summary>Small level files for the checker's tests, written as a level designer writes them.</summary>
internal static class Levels
{
    public static string Level(string playerFloors, params string[] enemyTowers) =>
        "{ \"playerTower\": { \"floors\": [" + playerFloors + "] }, \"enemyTowers\": ["
        + string.Join(", ", enemyTowers.Select(t => "{ \"floors\": [" + t + "] }")) + "] }";

    /// <summary>A floor holding one unit of the tower's side.</summary>
    public static string Unit(string type, int health, string extra = "") => Floor(UnitField(type, health, extra));

    public static string UnitField(string type, int health, string extra = "") =>
        "\"unit\": { \"type\": \"" + type + "\", \"health\": " + health + extra + " }";

    public static string Floor(string fields) => "{ " + fields + " }";
}
