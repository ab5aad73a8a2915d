using System.Globalization;
using System.Numerics;
using ZorvikCats.Assets.Launch;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Scenes;
using ZorvikCats.Platform.Text;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;
using GameTable = DataTables.Game;

namespace ZorvikCats.Services;

/// <summary>
/// The parental gate in front of the game's outgoing links: a grown-up answers a small sum to go on.
/// Accept runs the stored action and hides the panel (the action stays stored); cancel only hides it.
/// </summary>
public sealed class OutOfAppPopup : Behaviour
{
    /// <summary>Above every window of the scene it sits in.</summary>
    public const int GateCanvasOrder = 400;

    private readonly List<(Button Button, RichTextLabel Label)> answers = [];
    private RichTextLabel? sum;
    private int rightAnswer;

    /// <summary>The gate's panel, hidden until <see cref="Show"/>.</summary>
    public GameObject? panel { get; set; }

    /// <summary>The action the accept runs.</summary>
    public Action? callback { get; set; }

    /// <summary>Opens <paramref name="open"/> at once for an adult, behind the gate of the loaded scene for a minor.</summary>
    public static void Guard(Action open)
    {
        if (!CCPA.isMinor())
        {
            open();
            return;
        }

        var scenes = SceneManager.LoadedScenes.Append(SceneManager.SurvivorScene);
        var gate = scenes.SelectMany(scene => scene.GetRootGameObjects())
            .SelectMany(root => root.GetComponentsInChildren<OutOfAppPopup>(includeInactive: true))
            .FirstOrDefault();
        gate?.Show(open);
    }

    /// <summary>Stores the action and shows the panel with a new sum.</summary>
    public void Show(Action action)
    {
        callback = action;
        NewSum();
        panel?.SetActive(true);
    }

    public void Accept()
    {
        callback?.Invoke();
        panel?.SetActive(false);
    }

    public void Cancel() => panel?.SetActive(false);

    /// <summary>The right answer's button of the sum on show (tests tap it like a grown-up would).</summary>
    internal Button RightAnswerButton => answers.First(answer => answer.Label.Text == rightAnswer.ToString(CultureInfo.InvariantCulture)).Button;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (panel is not null)
        {
            return;
        }

        panel = LaunchKit.ScreenCanvas("Parental gate", GateCanvasOrder).GameObject;
        panel.Transform.SetParent(Transform, keepWorld: false);
        var root = LaunchKit.Fill(panel.Transform, "Gate root");
        LaunchKit.DimmingVeil(root.Transform);
        var card = LaunchKit.Panel(root.Transform, "Gate panel", Vector2.Zero, new Vector2(860, 760));
        LaunchKit.Label(card.Transform, "Gate message", LanguageWizard.GetGameText(GameTable.rowIds.UI_OutOfAppMessage), new Vector2(0, 230), new Vector2(740, 180), 44, TextAlignment.Centre);
        LaunchKit.Label(card.Transform, "Gate question", LanguageWizard.GetGameText(GameTable.rowIds.Launch_Gate_Question), new Vector2(0, 100), new Vector2(740, 70), 36, TextAlignment.Centre);
        sum = LaunchKit.Label(card.Transform, "Gate sum", string.Empty, new Vector2(0, 10), new Vector2(600, 90), 64, TextAlignment.Centre);
        for (var i = 0; i < 3; i++)
        {
            var button = LaunchKit.PillButton(card.Transform, "Gate answer " + i, new Vector2(-230 + (i * 230), -140), new Vector2(190, 110), LaunchKit.Go, LaunchKit.GoShade, string.Empty, 52);
            var label = button.GetComponentInChildren<RichTextLabel>()!;
            button.OnClick.AddListener(() => Answer(label));
            answers.Add((button, label));
        }

        var cancel = LaunchKit.PillButton(card.Transform, "Gate cancel", new Vector2(0, -290), new Vector2(300, 100), LaunchKit.Close, LaunchKit.CloseShade, LanguageWizard.GetGameText(GameTable.rowIds.General_No), 44);
        cancel.OnClick.AddListener(Cancel);
        panel.SetActive(false);
    }

    private void Answer(RichTextLabel label)
    {
        if (label.Text == rightAnswer.ToString(CultureInfo.InvariantCulture))
        {
            Accept();
        }
        else
        {
            Cancel();
        }
    }

    // A product of two numbers a young child does not know by heart yet; the three answers are shuffled.
    private void NewSum()
    {
        if (sum is null)
        {
            return;
        }

        var left = Random.Shared.Next(6, 10);
        var right = Random.Shared.Next(3, 10);
        rightAnswer = left * right;
        sum.UpdateText($"{left} × {right}", 0);
        var choices = new[] { rightAnswer, rightAnswer + left, rightAnswer - right }.OrderBy(_ => Random.Shared.Next()).ToArray();
        for (var i = 0; i < answers.Count; i++)
        {
            answers[i].Label.UpdateText(choices[i].ToString(CultureInfo.InvariantCulture), 1);
        }
    }
}
