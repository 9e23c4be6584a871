using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.Animation;

/// <summary>
/// A piece of art a slot can show. It draws in its bone's space: skeleton units, y up, the bone's origin at (0,0)
/// and the bone pointing along +x. The context already holds the bone's transform.
/// </summary>
public abstract class Attachment
{
    protected Attachment(string name) => Name = name;

    public string Name { get; }

    /// <summary>Draws the attachment tinted by <paramref name="tint"/> (slot colour times skeleton colour).</summary>
    public abstract void Draw(IDrawContext context, Color tint);

    public override string ToString() => Name;
}
