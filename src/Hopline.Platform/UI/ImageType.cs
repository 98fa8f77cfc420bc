/*
 * Selects whole or partly filled drawing for an Image, which starts Simple.
 */
namespace Hopline.Platform.UI;

public enum ImageType
{
    Simple,
    Filled,
}
