/*
 * Picks which axis, Y or X, a scroll area's drag follows.
 */
namespace Gemfall.Platform;

public enum ScrollDirection { Vertical, Horizontal }
