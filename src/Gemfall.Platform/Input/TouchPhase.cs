/*
 * Tells what a pointer did since the previous poll, from press to release or cancellation.
 */
namespace Gemfall.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
