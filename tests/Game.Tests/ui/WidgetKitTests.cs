/*
 * Exercises small UI components on bare game objects, with a headless host standing in for the
 * running game. xUnit creates a new instance for each test case, so each one has its own host,
 * which Dispose shuts down afterwards. The tests set a component's public fields, call it or run a
 * number of 0.02 s frames, then read the visible result, such as a sprite name, colour, scale or
 * count. Waits are therefore exact frame counts: 0.1 s is five frames. MakeImageSwaper and Sprites
 * supply the image fixtures.
 */
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.Tweening;
using ZorvikCats.Platform.UI;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Ui;

// The small widgets the windows share: frame swappers, the row list, colour swappers, the store icon and
// the tween looper.
public sealed class WidgetKitTests : IDisposable
{
    // One fixed step per frame.
    private readonly HeadlessHost host = new(frameStep: 0.02);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A wait of 0.09 s needs five frames, because four add up to only 0.08 s. The sixth sample is
    /// the first "b". The even groups of five also show that the 0.01 s overshoot isn't carried
    /// into the next wait; if it were, "b" would last four samples.
    /// </summary>
    [Fact]
    public void FrameSwaperShowsEachFrameForItsWaitAndLoops()
    {
        var (swaper, image) = MakeImageSwaper();
        var frames = Sprites("a", "b", "c");

        swaper.TriggerAnimation(frames, 0.09f, 1);

        var shown = new List<string>();
        for (var i = 0; i < 20; i++)
        {
            // Sampling before the frame runs makes the first entry the sprite that
            // TriggerAnimation set by itself, before time has moved.
            shown.Add(image.Sprite!.Name);
            host.RunFrames(1);
        }

        Assert.True(image.Enabled);
        Assert.Equal("aaaaabbbbbcccccaaaaa", string.Concat(shown));
    }

    /// <summary>
    /// No frames run here, so the index moves only through the calls. Each TriggerAnimation shows
    /// one sprite and steps on, which is why the loop starts at 1: the call above it already counts
    /// as the first.
    /// </summary>
    [Theory]
    [InlineData(2, "y")]
    [InlineData(3, "x")]
    public void FrameSwaperRestartedWithNewFramesGoesOnFromTheOldIndex(int shownBefore, string first)
    {
        var (swaper, image) = MakeImageSwaper();
        swaper.TriggerAnimation(Sprites("a", "b", "c", "d"), 10f, 1);
        for (var i = 1; i < shownBefore; i++)
        {
            swaper.TriggerAnimation(Sprites("a", "b", "c", "d"), 10f, 1);
        }

        // Index shownBefore of a three-frame list: 2 is its last frame, 3 wraps to the first.
        swaper.TriggerAnimation(Sprites("x", "w", "y"), 10f, 1);

        Assert.Equal(first, image.Sprite!.Name);
    }

    /// <summary>
    /// GetNode(2) has to build rows 0 and 1 as well to reach row 2, and CreateUntilIndex(1) then
    /// finds enough rows and adds none, so the count stays at 3.
    /// </summary>
    [Fact]
    public void RowListBuildsRowsOnDemandNumberedInOrderAndReportsTaps()
    {
        var list = new GameObject("list").AddComponent<UILogScroll>();
        list.Content = new GameObject("content").Transform;
        list.NodeTemplate = new Template("row", () =>
        {
            var row = new GameObject("row");
            // An odd scale on the template shows that the list resets each new row to a scale of
            // one after parenting it under Content.
            row.Transform.LocalScale = new System.Numerics.Vector3(3f);
            row.AddComponent<UILogNode>();
            return row;
        });
        var selected = new List<int>();
        list.ScrollNodeSelected.AddListener(selected.Add);

        var third = list.GetNode(2);
        list.CreateUntilIndex(1);

        Assert.Equal(3, list.GetNodeCount());
        Assert.Equal([0, 1, 2], list.LogNodes.Select(n => n.ChildId));
        Assert.All(list.LogNodes, n => Assert.Same(list.Content, n.Transform.Parent));
        Assert.Equal(System.Numerics.Vector3.One, third.Transform.LocalScale);

        third.OnTap();
        list.LogNodes[0].OnTap();
        Assert.Equal([2, 0], selected);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MirrorSwapPaintsEverySwapAndSkipsEmptyEntries(bool main)
    {
        var mirror = new GameObject("frame").AddComponent<ColorMirrorSwap>();
        mirror.mainColor = new Color32(10, 200, 10);
        mirror.secondaryColor = new Color32(90, 90, 90);
        var imageObject = new GameObject("image");
        var image = imageObject.AddComponent<Image>();
        var textObject = new GameObject("text");
        var text = textObject.AddComponent<PlainText>();
        // The null sits between two real entries, so the text is painted only if the loop carries
        // on past the gap.
        mirror.swaps = [imageObject.AddComponent<ColorSwaperImage>(), null, textObject.AddComponent<ColorSwaperText>()];

        mirror.SetColor(main);

        var expected = main ? mirror.mainColor : mirror.secondaryColor;
        Assert.Equal(expected, image.Color);
        Assert.Equal(expected, text.Color);
    }

    /// <summary>
    /// A speed of 0.25 moves the mix by a quarter on each frame, so red climbs in steps of 50
    /// towards 200 and reaches it on the fifth frame.
    /// </summary>
    [Fact]
    public void ColorLerpSweepsUpAndDownBetweenTheColours()
    {
        var image = new GameObject("glow").AddComponent<Image>();
        var lerp = image.GameObject.AddComponent<ColorLerp>();
        lerp.ImageToLerp = image;
        lerp.FirstColor = new Color32(0, 0, 0);
        lerp.SecondColor = new Color32(200, 100, 0);
        lerp.speed = 0.25f;

        // Each end is painted twice: once on the way there, once as the sweep turns.
        var reds = new List<byte>();
        for (var i = 0; i < 10; i++)
        {
            host.RunFrames(1);
            reds.Add(image.Color.R);
        }

        Assert.Equal([0, 50, 100, 150, 200, 200, 150, 100, 50, 0], reds.Select(r => (int)r));
    }

    // Amazon build, signed in → which icon shows.
    [Theory]
    [InlineData(false, false, "grey")]
    [InlineData(false, true, "colour")]
    [InlineData(true, false, "colour")]
    [InlineData(true, true, "colour")]
    public void StoreIconIsColouredWhenSignedInOrInAnAmazonBuild(bool amazon, bool signedIn, string shown)
    {
        // BuildSettings.Current is static and outlives the test, so the finally block puts it back
        // even when the assertion fails.
        var saved = BuildSettings.Current;
        try
        {
            BuildSettings.Current = new BuildSettings(AmazonStore: amazon);
            var iconObject = new GameObject("cloud");
            // The object stays inactive until the image and sprites are assigned, so activating it
            // finds the fields filled.
            iconObject.SetActive(false);
            var icon = iconObject.AddComponent<ImageSwapGoogleiOS>();
            icon.img = iconObject.AddComponent<Image>();
            icon.google = Sprites("colour")[0];
            icon.googleGray = Sprites("grey")[0];
            iconObject.SetActive(true);

            icon.SetGoogleColor(signedIn);

            Assert.Equal(shown, icon.img.Sprite!.Name);
        }
        finally
        {
            BuildSettings.Current = saved;
        }
    }

    /// <summary>
    /// googleGray is left null and SetGoogleColor isn't called, so activation alone has to pick a
    /// sprite, and it falls back to the coloured one.
    /// </summary>
    [Fact]
    public void StoreIconWithoutAGreySpriteShowsTheColouredOne()
    {
        var iconObject = new GameObject("cloud");
        iconObject.SetActive(false);
        var icon = iconObject.AddComponent<ImageSwapGoogleiOS>();
        icon.img = iconObject.AddComponent<Image>();
        icon.google = Sprites("colour")[0];

        iconObject.SetActive(true);

        Assert.Equal("colour", icon.img.Sprite!.Name);
    }

    /// <summary>
    /// The pulse rises for 0.1 s and returns for 0.1 s. The second call comes while the scale is
    /// above 1.1; if it took that as its start, the yoyo would end there and the object would stay
    /// enlarged. The scale must therefore be back at one as soon as CallTween returns.
    /// </summary>
    [Fact]
    public void APulseCalledAgainHalfwayRestartsFromItsFirstScaleAndEndsThere()
    {
        var caller = new GameObject("coins").AddComponent<TweenCaller>();
        caller.tweens = [() => caller.Transform.TweenScale(1.2f, 0.1f).SetLoops(2, LoopType.Yoyo)];
        caller.CallTween(0);
        host.RunFrames(4);
        Assert.True(caller.Transform.LocalScale.X > 1.1f);

        caller.CallTween(0);
        Assert.Equal(Vector3.One, caller.Transform.LocalScale);
        host.RunFrames(6);
        Assert.Equal(1.2f, caller.Transform.LocalScale.X, 4);
        host.RunFrames(10);

        Assert.Equal(Vector3.One, caller.Transform.LocalScale);
    }

    [Fact]
    public void TweenLooperReplaysOnTheFirstStepThenEveryDelayUnlessLocked()
    {
        // Each play begins by writing the start value 0 (a restart at once, then its first step again).
        var plays = 0;
        var last = 1f;
        var caller = new GameObject("alert").AddComponent<TweenCaller>();
        // A play is counted when 0 is written after a non-zero value, so two zeros in a row count
        // once. Starting last at 1 lets the very first zero count.
        caller.tweens = [() => Tween.To(() => 0f, v => { plays += v == 0f && last != 0f ? 1 : 0; last = v; }, 1f, 0.1f)];
        var looper = caller.GameObject.AddComponent<TweenLooper>();
        looper.tween = caller;
        looper.Delay = 0.1f;

        host.RunFrames(2);
        Assert.Equal(1, plays);

        host.RunFrames(5);
        Assert.Equal(2, plays);

        // Twenty frames are 0.4 s, four times the delay, so an unlocked looper would have played
        // again.
        looper.Locked = true;
        host.RunFrames(20);
        Assert.Equal(2, plays);
    }

    [Fact]
    public void AnimatedButtonRaisesItsClickOnlyWhileInteractableAndLive()
    {
        var button = new GameObject("play").AddComponent<AnimatedButton>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.RunFrames(1);

        button.interactable = false;
        button.Press();
        Assert.Equal(1, clicks);

        button.Enabled = false;
        button.Press();
        Assert.Equal(1, clicks);

        button.InvokeOnClickAction();
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// The image starts disabled so that a test can see TriggerAnimation switch it on.
    /// </summary>
    private static (ImageSwaper Swaper, Image Image) MakeImageSwaper()
    {
        var gameObject = new GameObject("preview");
        var image = gameObject.AddComponent<Image>();
        image.Enabled = false;
        var swaper = gameObject.AddComponent<ImageSwaper>();
        swaper.mRenderer = image;
        return (swaper, image);
    }

    /// <summary>
    /// Each sprite is one white pixel; only its name matters, as that is what the tests compare.
    /// </summary>
    private static Sprite[] Sprites(params string[] names) =>
        [.. names.Select(name => new Sprite(name, new Texture(name, 1, 1, [255, 255, 255, 255])))];
}
