using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Scene;

/// <summary>A marker the boutique scene carries; it holds one designer flag and does nothing with it.</summary>
public sealed class Boutique : Behaviour
{
    /// <summary>Designer flag, read by nothing.</summary>
    public bool toggle;
}
