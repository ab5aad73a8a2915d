namespace ZorvikCats.Platform.Routines;

/// <summary>Something that finishes later (a routine, a scene load); a routine can yield it to wait for it.</summary>
public interface IPendingOperation
{
    /// <summary>True once the operation has finished.</summary>
    bool IsDone { get; }
}
