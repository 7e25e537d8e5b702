using Engine;

namespace GameData;

public sealed partial class FeatureUnlockSettings
{
    /// <summary>One run of levels ending in a new feature or a chest of coins. Its pictures are null until drawn.</summary>
    public sealed class Stage
    {
        public string name { get; init; } = "";

        /// <summary>The feature in full colour, or null until it is drawn.</summary>
        public Sprite? sprite { get; init; }

        /// <summary>The feature as a white silhouette, or null.</summary>
        public Sprite? whiteSprite { get; init; }

        /// <summary>The feature as an outline, or null.</summary>
        public Sprite? outlineSprite { get; init; }

        /// <summary>First level number (level index + 1) of the run, inclusive.</summary>
        public int startLevelNumber { get; init; }

        /// <summary>Last level number of the run, inclusive.</summary>
        public int lastLevelNumber { get; init; }

        /// <summary>The run ends with a chest instead of a new feature.</summary>
        public bool chest { get; init; }

        /// <summary>Coins the chest gives.</summary>
        public int reward { get; init; }

        /// <summary>What the feature adds to the player's place once unlocked ("gate", "walls", …); empty for a chest.</summary>
        public string unlock { get; init; } = "";

        /// <summary>Where the unlocked feature is seen: <see cref="SeenInBattle"/> or <see cref="SeenInBuilder"/>.</summary>
        public string seenIn { get; init; } = "";

        public const string SeenInBattle = "battle";
        public const string SeenInBuilder = "builder";

        /// <summary>Whether the run includes <paramref name="levelNumber"/> (level index + 1).</summary>
        public bool Covers(int levelNumber) => startLevelNumber <= levelNumber && levelNumber <= lastLevelNumber;
    }
}
