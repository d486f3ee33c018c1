/*
 * Tags each draw item with its element's component type, as UiDrawList.Build matched it.
 */
namespace Holdout.Engine.UI;

public enum UiDrawKind
{
    Image,
    Label,
    Button,
}
