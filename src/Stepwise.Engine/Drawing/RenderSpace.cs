/*
 * Chooses between drawing through the camera and drawing in reference pixels.
 */
namespace Stepwise.Engine.Drawing;

public enum RenderSpace
{
    World,
    Screen,
}
