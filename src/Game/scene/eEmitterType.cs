namespace ZorvikCats.Scene;

/// <summary>The particle effects of the room scene; the values index <see cref="GameEmmiterController.emitters"/>.</summary>
public enum eEmitterType
{
    Bubbles = 0,
    Dirt = 1,
    Heart = 2,
    Poof = 3,
    TapDust = 4,
    PoofGemdog = 5,
}
