using System.Numerics;

namespace ZorvikCats.Platform.Input;

/// <summary>Where a finger is in its contact with the screen, as of this frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger touched down this frame.</summary>
    Began,

    /// <summary>The finger is down and moved since the previous frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move.</summary>
    Stationary,

    /// <summary>The finger lifted this frame; the touch is listed this one frame at its last position.</summary>
    Ended,
}

/// <summary>
/// One finger on the screen this frame: its id (kept from touch-down to lift), its position and its
/// move since the previous frame in design pixels, its contact radius and its phase.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, float Radius, TouchPhase Phase);
