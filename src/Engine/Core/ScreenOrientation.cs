/*
 * Gives Screen.orientation its two results, recomputed from height and width at each read.
 */
namespace Engine;

public enum ScreenOrientation
{
    Portrait = 1,
    Landscape = 3,
}
