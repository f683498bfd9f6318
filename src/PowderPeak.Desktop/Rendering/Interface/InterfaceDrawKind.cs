/*
 * Tells InterfaceBatch.Draw how to paint an InterfaceDraw and which fields matter.
 */
namespace PowderPeak.Desktop.Rendering.Interface;

internal enum InterfaceDrawKind
{
    Stamp,
    Panel,
    Bar,
}
