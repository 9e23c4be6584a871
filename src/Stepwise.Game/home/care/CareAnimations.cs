namespace Stepwise.Game.Home.Care;

/// <summary>Names of the character's animations that care mode plays.</summary>
public static class CareAnimations
{
    /// <summary>The unwashed idle: a grubby, droopy look until the character has had a bath.</summary>
    public const string Unwashed = "z-idle-ban-thiu";

    /// <summary>The clean idle.</summary>
    public const string Clean = "z-idle-2";

    /// <summary>Proud in front of a mirror: a need just filled up.</summary>
    public const string Mirror = "z-mirror";

    /// <summary>Full and happy at the table.</summary>
    public const string EatIdle = "z-eat-idle";

    /// <summary>Buzzing with fresh energy (the drug).</summary>
    public const string Massage = "z-massage";

    /// <summary>The massage popup's one long stretch of bliss.</summary>
    public const string MassagePopup = "animation";

    public const string Birthday1 = "z-sinhnhat1";
    public const string Birthday2 = "z-sinhnhat2";
    public const string Birthday3 = "z-sinhnhat3";

    // Care points: the loop while at the point, and the care itself.
    public const string BathChoose = "z-bath";
    public const string ShowerChoose = "z-shower";
    public const string Wash = "z-wash";
    public const string WashstandChoose = "z-brush";
    public const string BedChoose = "z-sleep";
    public const string SofaChoose = "z-sit";
    public const string Dance = "z-dance";
    public const string DrumCare = "z-play-drum";
    public const string PianoCare = "z-play-piano";
    public const string MicroCare = "z-sing";
    public const string TableChoose = "z-sit";
    public const string TableCare = "z-eat";

    /// <summary>Every name above: each character stage must have them all.</summary>
    public static readonly string[] All =
    [
        Unwashed, Clean, Mirror, EatIdle, Massage, MassagePopup, Birthday1, Birthday2, Birthday3,
        BathChoose, ShowerChoose, Wash, WashstandChoose, BedChoose, SofaChoose, Dance, DrumCare, PianoCare, MicroCare,
        TableChoose, TableCare,
    ];
}
