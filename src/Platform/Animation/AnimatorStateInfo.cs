namespace ZorvikCats.Platform.Animation;

/// <summary>
/// What an animator's current state is: its name, its normalised time (seconds played divided by the
/// clip's length: 0.5 half way through the first pass, 2.25 a quarter into the third pass of a looping
/// clip, above 1 once a clip that holds its end has finished), the clip's length and loop flag and the
/// state's speed.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool Loop)
{
    /// <summary>True when the state is named <paramref name="name"/>.</summary>
    public bool IsName(string name) => Name == name;
}
