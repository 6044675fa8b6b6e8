/*
 * Says which part of a text line sits on its anchor.
 */
namespace Pellicore.Engine.Rendering;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
