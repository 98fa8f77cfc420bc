/*
 * Names nine label alignments row by row from 0: MiddleRight is 5, row 1, column 2.
 */
using Hopline.Platform.Hosting;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;

namespace Hopline.Platform.UI;

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
