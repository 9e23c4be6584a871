namespace Stepwise.Engine.Animation;

/// <summary>A named event an animation can fire at a key time (footsteps, sound cues), with default values.</summary>
public sealed class EventData
{
    internal EventData(string name) => Name = name;

    public string Name { get; }

    public int Int { get; set; }

    public float Float { get; set; }

    public string? String { get; set; }

    public override string ToString() => Name;
}
