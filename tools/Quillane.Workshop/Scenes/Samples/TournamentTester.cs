using System.Collections;
using System.Globalization;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Tournament;
using Tournament.Data;
using Tournament.Demo;

namespace Tournament.Tester;

/// <summary>
/// Drives the game's tournament by hand: adds score, saves and loads the participant table and runs
/// home's automatic-opening test. It works on the tournament of the running game once that exists.
/// </summary>
public sealed class TournamentTester : Component
{
    public Label? currentScoreTxt, currentNameTxt;
    public TournamentDataPrefs? tournamentDataPrefsString;
    public TournamentUtility? tournamentUtility;
    private DataManager? _dataManager;
    private int _inHomeCount;

    /// <summary>Score added per press.</summary>
    public int valueIncrease = 10;

    public int InHomeCount => _inHomeCount;

    protected override void OnStart() => StartCoroutine(FindTournament());

    // The tournament is built by the running game's home, after this scene's first frame: the tester
    // waits for it and takes the entries, the utility and the data step of that tournament.
    private IEnumerator FindTournament()
    {
        yield return Wait.Until(() => TournamentGame.Screens is not null);
        var screens = TournamentGame.Screens!;
        tournamentDataPrefsString ??= screens.manager.config.TournamentDataPrefs;
        tournamentUtility ??= screens.utility;
        _dataManager = World.FindObjectsOfType<DataManager>().FirstOrDefault();
        tournamentDataPrefsString.SetPlayerNamePrefs("YOU");
        tournamentDataPrefsString.SetPlayerCurrentScorePrefs(tournamentDataPrefsString.GetPlayerCurrentScorePrefs());
        ShowLabels();
        // Heard once, and only while active, whether or not the utility was set when the tester came on.
        tournamentUtility.RemoveListener(TestInvoke);
        if (Enabled)
            tournamentUtility.AddListenerToOnClose(TestInvoke);
    }

    // The close event is heard only while the tester is active.
    protected override void OnEnabled() => tournamentUtility?.AddListenerToOnClose(TestInvoke);

    protected override void OnDisabled() => tournamentUtility?.RemoveListener(TestInvoke);

    private void ShowLabels()
    {
        if (tournamentDataPrefsString is null)
            return;
        if (currentScoreTxt is not null)
            currentScoreTxt.Text = "Score: " + tournamentDataPrefsString.GetPlayerCurrentScorePrefs().ToString(CultureInfo.InvariantCulture);
        if (currentNameTxt is not null)
            currentNameTxt.Text = tournamentDataPrefsString.GetPlayerNamePrefs();
    }

    public void IncreaseScore()
    {
        if (tournamentUtility is null)
            return;
        tournamentUtility.IncreaseUserScore(valueIncrease);
        ShowLabels();
    }

    public void ManualSave() => _dataManager?.ManualSave();

    public void ManualLoad() => _dataManager?.ManualLoad();

    public void BackToHome()
    {
        if (tournamentUtility is null || !tournamentUtility.IsShowPopUpTournament(_inHomeCount, 3, 3000))
            return;
        _inHomeCount++;
        tournamentUtility.AutoShowTournament();
    }

    public void OnCheatScoreValueChange(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            valueIncrease = value;
    }

    public void TestInvoke() => Log.Info("TournamentTester: the tournament's screens closed");
}
