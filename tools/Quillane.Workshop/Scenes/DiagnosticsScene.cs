using Quillane.Content.Art;
using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using Quillane.Levels;
using static Quillane.Kit.Kit;

namespace Quillane.Workshop.Scenes;

/// <summary>
/// The test scenes of the diagnostic components, one a run, named by the first word: "test-csv" (the
/// looping level lookup, with a few lookups on screen), "export-icons" (every goal icon photographed in
/// turn; "export-icons 2" stops after two), "fps" (the frame-rate readout) and "coin-effect" (the coin
/// counter's gain effect played alone, as often as its button is pressed).
/// </summary>
public sealed class DiagnosticsScene : WorkshopStage
{
    public const string TypeName = "Quillane.Workshop.Scenes.DiagnosticsScene, Quillane.Workshop";

    protected override string SceneName => "Diagnostics";
    protected override string DefaultPage => "test-csv";

    protected override void Fill(Scene scene, Node canvas, string page, GameLaunch launch)
    {
        switch (page)
        {
            case "test-csv":
                TestCsv(canvas);
                break;
            case "export-icons":
                ExportIcons(canvas, launch.Arguments.Count > 1 && int.TryParse(launch.Arguments[1], out var n) ? n : 0);
                break;
            case "fps":
                Fps(canvas);
                break;
            case "coin-effect":
                CoinEffect(canvas);
                break;
            default:
                throw new ArgumentException($"No diagnostics scene named '{page}'.");
        }
    }

    private static void TestCsv(Node canvas)
    {
        var test = canvas.AddComponent<TestCSV>();
        var panel = Card(Tone.Cream, 920, 900).CentredAt(540, 900);
        var text = Body("", 56, 840, "Found");
        text.Rect!.SetSize(new System.Numerics.Vector2(840, 800));
        panel.Add(text.CentredAt(new System.Numerics.Vector2(0.5f)));
        canvas.Add(Heading("LEVEL LOOKUP", 80).CentredAt(540, 300), panel);
        canvas.AddComponent<Show>().update = () =>
        {
            if (ConfigManager.I.ConfigLevels is null)
                return;
            var lines = new[] { 1, 99, 101, 250, 1000 }.Select(level => (level, row: test.GetConfigLevel(level)))
                .Select(l => $"Level {l.level}: row {l.row?.Level.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"}");
            text.LabelOf().Text = string.Join("\n", lines);
        };
    }

    private static void ExportIcons(Node canvas, int count)
    {
        var icon = Node.Ui("Icon").With<Image>(i => i.RaycastTarget = false);
        icon.Rect!.SetSize(new System.Numerics.Vector2(520));
        canvas.Add(Heading("GOAL ICONS", 80).CentredAt(540, 300), icon.CentredAt(540, 960));
        var export = canvas.AddComponent<ExportImage>();
        export.img = icon.GetComponent<Image>();
        if (count > 0)
            export.listImage = [.. DataGoals.GetAllIcon().Take(count)];
    }

    private static void Fps(Node canvas)
    {
        canvas.Add(Heading("FRAME RATE", 80).CentredAt(540, 300));
        var readout = Node.Ui("Readout");
        readout.Rect!.Fill();
        readout.AddComponent<FPSDisplay>();
        canvas.Add(readout);
    }

    private static void CoinEffect(Node canvas)
    {
        var coins = CoinWell(App.GameData.GetGem().ToString(System.Globalization.CultureInfo.InvariantCulture), null, 300, 80).CentredAt(540, 420);
        canvas.Add(Heading("COIN EFFECT", 80).CentredAt(540, 250), coins);
        var test = canvas.AddComponent<TestIncreaseCoinWithEfx>();
        test.CoinDisplayController = App.TopBar.CoinCounter(canvas, coins);
        test.CoinToIncrease = 50;
        // The game grants before it animates: the coins are stored first, then counted up to.
        canvas.Add(Button("PLAY +50", Tone.Gold, () =>
        {
            App.GameData.IncreaseGem(test.CoinToIncrease);
            test.Test();
        }, 520, 160, name: "PlayCoinEffect").CentredAt(540, 1500));
    }

    /// <summary>Runs a refresh of the scene's text once a second.</summary>
    private sealed class Show : Component
    {
        public Action? update;
        private float _since = 1;

        protected override void OnUpdate()
        {
            _since += Time.UnscaledDeltaTime;
            if (_since < 1)
                return;
            _since = 0;
            update?.Invoke();
        }
    }
}
