using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Tweening;
using ZorvikCats.Platform.UI;
using ZorvikCats.Ui;

namespace ZorvikCats.Assets.Interface;

/// <summary>
/// The screen fade as the game scene holds it: its own canvas over everything, a full-screen cover in
/// warm plum drawn through the threshold material, an iris pattern (the edges cover first, the middle
/// uncovers first), the cat face that pops up on the covered screen and shrinks away as it uncovers, and
/// the tap blocker.
/// </summary>
internal static class ScreenFadeBuilder
{
    /// <summary>Above the reward canvas: nothing shows through a covered screen.</summary>
    internal const int SortingOrder = 1000;

    private const int PatternWidth = 54;
    private const int PatternHeight = 96;
    private static readonly Color32 Cover = Color32.FromHex("#5A3F52");

    internal static TransitionManager Build()
    {
        var canvas = new GameObject("ScreenFade").AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var image = InterfaceKit.Stretch(canvas.Transform, "Cover").GameObject.AddComponent<RawImage>();
        var pattern = IrisPattern();
        image.Texture = new Texture("fade-cover", 1, 1, [Cover.R, Cover.G, Cover.B, 255]);
        image.Material = new Material("ScreenFade", MaterialShader.ScreenFade) { FadeTexture = pattern };
        image.RaycastTarget = false;

        var blocker = InterfaceKit.Stretch(canvas.Transform, "TapBlocker").GameObject;
        blocker.AddComponent<NonDrawingGraphic>();
        blocker.SetActive(false);

        var face = InterfaceKit.Picture(canvas.Transform, "CatFace", InterfaceKit.Centre, Vector2.Zero, new Vector2(300f), CatManager.GetSprite(0));
        var faceAnimator = face.GameObject.AddComponent<Animator>();
        faceAnimator.Controller = FaceController();
        face.GameObject.SetActive(false);

        var fade = image.GameObject.AddComponent<TransitionManager>();
        fade.uiImage = image;
        fade.fadeInGradient = pattern;
        fade.fadeOutGradient = pattern;
        fade.faceStuff = faceAnimator;
        fade.TapBlocker = blocker;
        return fade;
    }

    /// <summary>Red rises toward the middle of the screen, measured in screen proportions so the iris is round.</summary>
    private static Texture IrisPattern()
    {
        var pixels = new byte[PatternWidth * PatternHeight * 4];
        var centre = new Vector2(PatternWidth / 2f, PatternHeight / 2f);
        var farthest = centre.Length();
        for (var y = 0; y < PatternHeight; y++)
        {
            for (var x = 0; x < PatternWidth; x++)
            {
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) / farthest;
                var value = (byte)Math.Clamp(MathF.Round((1f - distance) * 255f), 1f, 254f);
                var i = ((y * PatternWidth) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = value;
                pixels[i + 3] = 255;
            }
        }

        return new Texture("fade-iris", PatternWidth, PatternHeight, pixels);
    }

    /// <summary>The face pops in with an overshoot when shown and shrinks away on "Close".</summary>
    private static AnimatorController FaceController()
    {
        var open = new AnimationClip("FaceOpen", 0.3f).AnimateScale(string.Empty,
            Keyframe.At(0f, new Vector3(0.2f, 0.2f, 1f)),
            Keyframe.At(0.2f, new Vector3(1.1f, 1.1f, 1f), Ease.OutQuad),
            Keyframe.At(0.3f, Vector3.One));
        var close = new AnimationClip("FaceClose", 0.15f).AnimateScale(string.Empty,
            Keyframe.At(0f, Vector3.One),
            Keyframe.At(0.15f, new Vector3(0.05f, 0.05f, 1f), Ease.InQuad));
        var controller = new AnimatorController();
        var openState = controller.AddState("Open", open);
        var closeState = controller.AddState("Close", close);
        controller.DefaultState = openState;
        controller.AddTrigger(TransitionManager.CloseTrigger);
        controller.AddAnyStateTransition(closeState, AnimatorCondition.If(TransitionManager.CloseTrigger));
        return controller;
    }
}
