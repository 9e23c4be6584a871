namespace ZorvikMinigame;

/// <summary>Which hand.</summary>
public enum HandMode
{
    Left = 0,
    Right = 1,
}

/// <summary>A handhold: an ordinary one, or one of the finish holds (both hands on two of them ends the climb).</summary>
public enum NodeType
{
    Normal = 0,
    Finish = 1,
}

/// <summary>The head's state: at rest, looking toward the moving hand, or showing strain.</summary>
public enum FolowState
{
    Normal = 0,
    UpLeft = 1,
    DownLeft = 2,
    UpRight = 3,
    DownRight = 4,
    Max1 = 5,
    Max2 = 6,
}

/// <summary>The controller's coarse state; the level flow runs on the controller's flags and leaves it Normal.</summary>
public enum GameState
{
    Normal = 0,
    Begin = 1,
    GamePlaying = 2,
    Finish = 3,
}

/// <summary>Every kind of trap; each trap class sets its own when created.</summary>
public enum TrapType
{
    Normal = 0,
    Teacher = 1,
    Spider = 2,
    Father = 3,
    Sercurity = 4,
    Police = 5,
    Springs = 6,
    SawBlade = 7,
    Fire = 8,
    Lazer = 9,
    Boom = 10,
    Normal2 = 11,
    Eggs = 12,
    View = 13,
    Police2 = 14,
    Native = 15,
    Hive = 16,
    Boxing = 17,
    SnowBall = 18,
    Enemy = 19,
    Girl = 20,
    Bird = 21,
}

/// <summary>The collectible kinds.</summary>
public enum ItemsType
{
    Normal = 0,
    ItemGroup = 1,
    CoinGroup = 2,
    StarGroup = 3,
}

/// <summary>Ending scenery that shows the outcome, or a switch the hands can flip.</summary>
public enum FeatureType
{
    Ending = 0,
    Swith = 1,
}

/// <summary>The tags the minigame's contacts are told apart by.</summary>
public static class ZorvikTags
{
    public const string Player = "Player";
    public const string Hand = "Hand";
    public const string Arm = "Arm";
    public const string Stone = "Stone";
    public const string Platform = "Platform";

    /// <summary>True for a collider of the character (body, hands, arms).</summary>
    public static bool IsCharacter(string tag) => tag is Player or Hand or Arm;
}
