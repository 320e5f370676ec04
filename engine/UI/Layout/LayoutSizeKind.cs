/*
 * Selects which of three layout sizes a measuring call returns.
 */
namespace Engine.UI;

internal enum LayoutSizeKind
{
    Min,
    Preferred,
    Flexible,
}
