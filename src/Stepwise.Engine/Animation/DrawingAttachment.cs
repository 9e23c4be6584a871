using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.Animation;

/// <summary>An attachment drawn by a delegate in bone space (y up), for characters drawn entirely in code.</summary>
public sealed class DrawingAttachment : Attachment
{
    private readonly Action<IDrawContext, Color> draw;

    public DrawingAttachment(string name, Action<IDrawContext, Color> draw)
        : base(name) => this.draw = draw;

    public override void Draw(IDrawContext context, Color tint) => draw(context, tint);
}
