using System.Collections;
using System.Globalization;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Tournament;

namespace Tournament.Tester;

/// <summary>
/// Drives the game's tournament by hand: adds score, saves and loads the participant table and runs
/// home's automatic-opening test. It works on the tournament of the running game once that exists.
/// </summary>
public sealed class TournamentTester : Component
{
    public Label? currentScoreTxt, currentNameTxt;

    /// <summary>Score added per press.</summary>
    public int valueIncrease = 10;

    private int _inHomeCount;
    private TournamentScreens? _screens;

    public int InHomeCount => _inHomeCount;

    protected override void OnStart() => StartCoroutine(FindTournament());

    private IEnumerator FindTournament()
    {
        yield return Wait.Until(() => TournamentGame.Screens is not null);
        _screens = TournamentGame.Screens!;
        var prefs = _screens.manager.config.TournamentDataPrefs;
        prefs.SetPlayerNamePrefs("YOU");
        prefs.SetPlayerCurrentScorePrefs(prefs.GetPlayerCurrentScorePrefs());
        _screens.utility.AddListenerToOnClose(TestInvoke);
        ShowLabels();
    }

    // The close event is heard only while the tester is active.
    protected override void OnEnabled() => _screens?.utility.AddListenerToOnClose(TestInvoke);

    protected override void OnDisabled() => _screens?.utility.RemoveListener(TestInvoke);

    private void ShowLabels()
    {
        if (_screens is null)
            return;
        var prefs = _screens.manager.config.TournamentDataPrefs;
        if (currentScoreTxt is not null)
            currentScoreTxt.Text = "Score: " + prefs.GetPlayerCurrentScorePrefs().ToString(CultureInfo.InvariantCulture);
        if (currentNameTxt is not null)
            currentNameTxt.Text = prefs.GetPlayerNamePrefs();
    }

    public void IncreaseScore()
    {
        if (_screens is null)
            return;
        _screens.utility.IncreaseUserScore(valueIncrease);
        ShowLabels();
    }

    public void ManualSave() => _screens?.data.ManualSave();

    public void ManualLoad() => _screens?.data.ManualLoad();

    public void BackToHome()
    {
        if (_screens is null || !_screens.utility.IsShowPopUpTournament(_inHomeCount, 3, 3000))
            return;
        _inHomeCount++;
        _screens.utility.AutoShowTournament();
    }

    public void OnCheatScoreValueChange(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            valueIncrease = value;
    }

    public void TestInvoke() => Log.Info("TournamentTester: the tournament's screens closed");
}
