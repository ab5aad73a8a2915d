/*
 * Runs interface widgets inside a headless host and checks what they do when simulated taps,
 * drags, typing and scrolling reach them. Each test builds its elements on a shared overlay canvas
 * through the private helpers at the end, feeds input or runs frames through the scene's host,
 * then reads back widget state, recorded callback values, screen rectangles or draw commands.
 * Positions are given in canvas units from the centre, y upwards, and UiScene.Screen turns them
 * into pointer positions, where y runs downwards.
 */
using System.Numerics;
using ZorvikCats.Platform.Input;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Platform.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host and event system exist before the
    /// canvas object is created. Keep this order: the canvas gets no host passed to it.
    /// </summary>
    private readonly UiScene scene = new();
    private readonly Canvas canvas = UiScene.Canvas("Canvas");

    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so no host,
    /// canvas or selection carries over from one case to the next.
    /// </summary>
    public void Dispose() => scene.Dispose();

    [Fact]
    public void OneHandlerServesSeveralButtonsByCode()
    {
        var codes = new List<int>();
        for (var code = 0; code < 3; code++)
        {
            // Buttons are 150 wide and 200 apart, so they never overlap; the tap at x = 400 can
            // only hit code 2.
            var button = Widget<Button>($"Arrow {code}", new Vector2(code * 200f, 0f));
            button.Code = code;
            button.OnClickCode.AddListener(codes.Add);
        }

        // Tapping the last button before the first shows that the codes come from the button
        // pressed, not from the order of creation.
        scene.Host.Tap(UiScene.Screen(400f, 0f));
        scene.Host.Tap(UiScene.Screen(0f, 0f));

        Assert.Equal([2, 0], codes);
    }

    [Fact]
    public void HeldButtonShrinksAndAnUninteractableOneIgnoresThePointer()
    {
        var button = Widget<Button>("Go", Vector2.Zero);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Press and release are separate here because the 0.95 scale only shows while the pointer
        // is held; a tap would end back at full size.
        scene.Host.Press(UiScene.Screen(0f, 0f));
        Assert.Equal(new Vector3(0.95f, 0.95f, 1f), button.Transform.LocalScale);
        scene.Host.Release();
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        button.Interactable = false;
        scene.Host.Tap(UiScene.Screen(0f, 0f));

        // The one click comes from the press and release above; the tap after Interactable was
        // cleared adds nothing.
        Assert.Equal(1, clicks);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void ToggleGroupKeepsOneToggleOn()
    {
        var group = new GameObject("Tabs").AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i => Widget<Toggle>($"Tab {i}", new Vector2(i * 200f, 0f))).ToArray();
        var changes = new List<string>();
        foreach (var toggle in toggles)
        {
            toggle.Group = group;
            toggle.OnValueChanged.AddListener(on => changes.Add($"{toggle.GameObject.Name}={on}"));
        }

        // Turning on the first tab without notice sets the starting state and leaves the change
        // list empty, so only the taps are recorded.
        toggles[0].SetIsOnWithoutNotify(true);
        scene.Host.Tap(UiScene.Screen(400f, 0f));
        // Tapping the tab that is already on must neither turn it off nor report a change, which
        // is why two entries are expected after two taps. The old tab reports False before the new
        // one reports True.
        scene.Host.Tap(UiScene.Screen(400f, 0f));

        Assert.Equal(["Tab 0=False", "Tab 2=True"], changes);
        Assert.Same(toggles[2], group.ActiveToggle);
    }

    [Fact]
    public void DropdownOpensAListAndTakesTheChosenOption()
    {
        var dropdown = Widget<Dropdown>("Rooms", new Vector2(0f, 400f));
        dropdown.Options.AddRange(["Shed", "Patio", "Lobby"]);
        var caption = UiScene.Element(dropdown, "Caption", Vector2.Zero, new Vector2(300f, 80f)).GameObject.AddComponent<PlainText>();
        dropdown.CaptionText = caption;
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);

        scene.Host.Tap(UiScene.Screen(0f, 400f));
        Assert.True(dropdown.IsExpanded);
        Assert.True(scene.Host.DrawList.HasText("Lobby"));

        // The list hangs below the 100-unit-high widget: rows of 80 from canvas y 350 down.
        scene.Host.Tap(UiScene.Screen(0f, 350f - 200f));

        // Canvas y 150 is the middle of the third row: the rows span 350 to 270, 270 to 190 and
        // 190 to 110. That gives index 2, "Lobby".
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], chosen);
        Assert.Equal("Lobby", caption.Text);

        // Opens the list again and taps far outside it. The list must close while the chosen
        // values stay as they were.
        scene.Host.Tap(UiScene.Screen(0f, 400f));
        scene.Host.Tap(UiScene.Screen(400f, -600f));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], chosen);
    }

    [Fact]
    public void InputFieldTakesTypingUpToItsLimitAndEndsTheEditOnEnter()
    {
        var field = Field(InputContentType.Standard, limit: 6);
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        // Typed before the field has focus, so none of this text may reach it.
        scene.Host.Type("ignored");
        scene.Host.Tap(UiScene.Screen(0f, 0f));
        scene.Host.Type("Mochi");
        scene.Host.Type("Cat");
        scene.Host.PressKey(Key.Backspace);
        scene.Host.PressKey(Key.Enter);

        // The limit of 6 leaves room for one more character after "Mochi", so "Cat" adds only its
        // C, and Backspace removes it again. Each Type call that alters the text reports one
        // change, not one per character.
        Assert.Equal(["Mochi", "MochiC", "Mochi"], changes);
        Assert.Equal(["Mochi"], ends);
        Assert.False(field.IsFocused);
        Assert.Null(scene.Events.CurrentSelectedGameObject);
    }

    /// <summary>
    /// Filtering depends on what was already accepted. A minus counts only at the start of an
    /// integer. A name loses leading and doubled spaces and its second apostrophe, and each word
    /// gets a capital. An address keeps one @ and no two dots in a row.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, "a b!", "a b!")]
    [InlineData(InputContentType.IntegerNumber, "-12-a3", "-123")]
    [InlineData(InputContentType.Alphanumeric, "ab 12_é", "ab12")]
    [InlineData(InputContentType.Name, "  mochi  o'neil's", "Mochi O'neils")]
    [InlineData(InputContentType.EmailAddress, "a..b@@c.d", "a.b@c.d")]
    public void ContentTypeFiltersTypedCharacters(InputContentType type, string typed, string expected)
    {
        // A limit of 0 means no limit: with it, the typed text still gets through.
        var field = Field(type, limit: 0);

        scene.Host.Tap(UiScene.Screen(0f, 0f));
        scene.Host.Type(typed);

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void PasswordShowsStarsWithTheCaretAndThePlaceholderShowsWhenEmpty()
    {
        var field = Field(InputContentType.Password, limit: 0);
        var placeholder = UiScene.Element(field, "Placeholder", Vector2.Zero, new Vector2(300f, 80f)).GameObject.AddComponent<PlainText>();
        placeholder.Text = "Name";
        field.Placeholder = placeholder;
        scene.Host.RunFrames(1);
        Assert.True(placeholder.Enabled);

        scene.Host.Tap(UiScene.Screen(0f, 0f));
        scene.Host.Type("abc");

        Assert.False(placeholder.Enabled);
        // The bar after the three stars is the caret, shown because the field still has focus. The
        // cast is needed to read the displayed string, which differs from the field's own text.
        Assert.Equal("***|", ((PlainText)field.TextComponent!).Text);
    }

    [Fact]
    public void SetTextWithoutNotifyAndDeselectingEndTheEditQuietly()
    {
        var field = Field(InputContentType.Standard, limit: 4);
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        // The character limit also holds for text set from code: "Whiskers" is cut to its first
        // four letters.
        field.SetTextWithoutNotify("Whiskers");
        scene.Host.Tap(UiScene.Screen(0f, 0f));
        // This tap lands well below the field, which spans y -50 to 50, and so takes the focus
        // away. The edit end is reported even though nothing was typed.
        scene.Host.Tap(UiScene.Screen(0f, -700f));

        Assert.Equal("Whis", field.Text);
        Assert.Empty(changes);
        Assert.Equal(["Whis"], ends);
    }

    [Fact]
    public void ScrollViewDragsItsContentAndClampsAtTheEdge()
    {
        var (scroll, content) = List(ScrollMovementType.Clamped);
        // Without inertia the content stops where the drag leaves it, so the first offset can be
        // compared exactly.
        scroll.Inertia = false;

        scene.Host.Drag(UiScene.Screen(0f, 0f), UiScene.Screen(0f, 300f), frames: 3);
        Assert.Equal(300f, content.AnchoredPosition.Y, 2);

        // Starting from 300, a further 900 would give 1200; clamping stops it at 600, the 1000
        // high content less the 400 high view. A normalised position of 0 is the bottom and 1 the
        // top.
        scene.Host.Drag(UiScene.Screen(0f, 0f), UiScene.Screen(0f, 900f), frames: 3);
        scene.Host.RunSeconds(1);
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        scene.Host.Drag(UiScene.Screen(0f, 0f), UiScene.Screen(0f, -900f), frames: 3);
        scene.Host.RunSeconds(1);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void ElasticScrollViewSpringsBackAndTheWheelScrolls()
    {
        var (scroll, content) = List(ScrollMovementType.Elastic);

        scene.Host.Press(UiScene.Screen(0f, 0f));
        scene.Host.Input.MoveTo(UiScene.Screen(0f, -200f));
        scene.Host.RunFrames(1);
        var pulled = content.AnchoredPosition.Y;
        // The content is already at its top, so this pull goes past the edge. The range accepts
        // any resistance, as long as the content moves at least 1 unit and no further than the
        // pointer.
        Assert.InRange(pulled, -200f, -1f);
        scene.Host.Release();
        scene.Host.RunSeconds(1);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);

        // The pointer was left at the view's lower edge, so it goes back to the centre for the
        // wheel to act on this view. Two steps down then move the content 120 units, 60 per step.
        scene.Host.Input.MoveTo(UiScene.Screen(0f, 0f));
        scene.Host.Scroll(-2f);
        Assert.Equal(120f, content.AnchoredPosition.Y, 1);
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(600f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void ScrollViewSnapsToPages()
    {
        var (scroll, content) = List(ScrollMovementType.Elastic);
        scroll.Snap = ScrollSnap.Pages;

        // A page is one view height, 400 units. Dragging 150 is under half a page and falls back
        // to 0, while 250 is over half and goes on to 400, page 1. Spread over 60 frames, the
        // first drag moves just 2.5 units a frame.
        scene.Host.Drag(UiScene.Screen(0f, 0f), UiScene.Screen(0f, 150f), frames: 60);
        scene.Host.RunSeconds(1);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);

        scene.Host.Drag(UiScene.Screen(0f, 0f), UiScene.Screen(0f, 250f), frames: 60);
        scene.Host.RunSeconds(1);
        Assert.Equal(400f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1, scroll.SnapIndex);
    }

    [Fact]
    public void ScrollViewClipsItsContent()
    {
        List(ScrollMovementType.Clamped);

        scene.Host.RunFrames(1);

        // Single also fails if a second clip is pushed. The 400 x 400 view centred on (540, 960)
        // has its upper left at (340, 760), and the closing pop must be the very last command.
        var clip = scene.Host.DrawList.Commands.OfType<PushClipCommand>().Single();
        Assert.Equal(new PushClipCommand(new Vector2(340f, 760f), new Vector2(400f, 400f)), clip);
        Assert.IsType<PopClipCommand>(scene.Host.DrawList.Commands[^1]);
    }

    /// <summary>
    /// Steps are 100 across and 110 down. With three columns, child 4 is in row 1, column 1; filled
    /// by columns it is in column 2, row 0. Flexible fits four columns into the 480 inner width, so
    /// child 4 starts row 1. Centred, the 290 wide row leaves 190 spare, so child 1 sits at 95 +
    /// 100 = 195.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, false, TextAnchor.UpperLeft, 4, 100f, 110f)]
    [InlineData(GridConstraint.FixedColumnCount, true, TextAnchor.UpperLeft, 4, 200f, 0f)]
    [InlineData(GridConstraint.Flexible, false, TextAnchor.UpperLeft, 4, 0f, 110f)]
    [InlineData(GridConstraint.FixedColumnCount, false, TextAnchor.UpperCenter, 1, 195f, 0f)]
    public void GridPlacesCellsRowByRow(GridConstraint constraint, bool columnsFirst, TextAnchor alignment, int child, float left, float top)
    {
        // A 500 x 400 grid with 10 padding, cells 90 x 100 spaced 10: where a cell's upper left lies inside the padding.
        var gridRect = UiScene.Element(canvas, "Grid", Vector2.Zero, new Vector2(500f, 400f));
        var grid = gridRect.GameObject.AddComponent<GridLayoutGroup>();
        grid.Padding = new RectOffset(10f, 10f, 10f, 10f);
        grid.CellSize = new Vector2(90f, 100f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.Constraint = constraint;
        grid.ConstraintCount = 3;
        grid.FillColumnsFirst = columnsFirst;
        grid.ChildAlignment = alignment;
        // Cells start at 1 x 1, so the final size check proves that the grid sets their size.
        var cells = Enumerable.Range(0, 5).Select(i => UiScene.Element(gridRect, $"Cell {i}", Vector2.Zero, Vector2.One)).ToArray();

        scene.Host.RunFrames(1);

        var rect = cells[child].ScreenRect;
        Assert.Equal(new Vector2(290f + 10f + left, 760f + 10f + top), new Vector2(MathF.Round(rect.X, 2), MathF.Round(rect.Y, 2)));
        Assert.Equal(new Vector2(90f, 100f), cells[child].Size);
    }

    [Fact]
    public void VerticalListGrowsWithItsEntries()
    {
        var listRect = UiScene.Element(canvas, "List", Vector2.Zero, new Vector2(300f, 10f));
        // With the pivot on the top edge, the list's top stays at screen y 960 and all growth goes
        // downwards.
        listRect.Pivot = new Vector2(0.5f, 1f);
        var list = listRect.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 20f;
        list.Padding = new RectOffset(0f, 0f, 5f, 5f);
        list.ChildControlCrossSize = true;
        listRect.GameObject.AddComponent<ContentSizeFitter>();
        var rows = Enumerable.Range(0, 3).Select(i => UiScene.Element(listRect, $"Row {i}", Vector2.Zero, new Vector2(50f, 100f))).ToArray();

        scene.Host.RunFrames(1);

        // Three rows of 100, two gaps of 20 and 5 of padding at each end make 350. The last row
        // starts two steps of 120 below the padding, and its width goes from 50 to the list's 300
        // because the cross size is controlled.
        Assert.Equal(350f, listRect.Size.Y);
        Assert.Equal(new UiRect(390f, 960f + 5f + 240f, 300f, 100f), rows[2].ScreenRect);
    }

    private T Widget<T>(string name, Vector2 position)
        where T : Component, new()
    {
        var rect = UiScene.Element(canvas, name, position, new Vector2(150f, 100f));
        // The image makes the element a raycast target, so that pointer input can reach the
        // widget.
        rect.GameObject.AddComponent<Image>();
        return rect.GameObject.AddComponent<T>();
    }

    private InputField Field(InputContentType type, int limit)
    {
        var field = Widget<InputField>("Field", Vector2.Zero);
        field.ContentType = type;
        field.CharacterLimit = limit;
        field.TextComponent = UiScene.Element(field, "Text", Vector2.Zero, new Vector2(300f, 80f)).GameObject.AddComponent<PlainText>();
        return field;
    }

    /// <summary>A 400 x 400 view over a 400 x 1000 column pinned to its top: it scrolls 600 units.</summary>
    private (ScrollRect Scroll, RectTransform Content) List(ScrollMovementType movement)
    {
        var view = UiScene.Element(canvas, "View", Vector2.Zero, new Vector2(400f, 400f));
        view.GameObject.AddComponent<Image>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        var content = UiScene.Element(view, "Content", Vector2.Zero, new Vector2(400f, 1000f));
        // Anchors and pivot must be set before the position, which is measured from them. At
        // position 0 the top edges of content and view meet, and a positive y moves the content
        // up, so it equals the scrolled distance.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        content.GameObject.AddComponent<Image>();
        scroll.Content = content;
        return (scroll, content);
    }
}
