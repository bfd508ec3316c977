using System.Globalization;
using System.Runtime.CompilerServices;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Gameplay;
using Quillane.Home.Chests;
using Quillane.Home.Rewards;
using Quillane.Home.Screen;
using VemoraGames.MetaLayer.WeeklyChallenge;

namespace Quillane.Workshop.Scenes;

/// <summary>Developer panels shown one at a time, and the coin cheat.</summary>
public sealed class CheatPanel : Component
{
    public Node[] cheatPanels = [];

    protected override void OnCreated()
    {
        foreach (var panel in cheatPanels)
            panel.SetActive(false);
    }

    public void OnClickCheatButton(int index)
    {
        for (var i = 0; i < cheatPanels.Length; i++)
            cheatPanels[i].SetActive(i == index && !cheatPanels[i].ActiveSelf);
    }

    public static void OnClickCheatGold()
    {
        GameData.IncreaseGem(1000);
        ResourcesAnimationController.RequestUpdateCoinQuantity();
    }
}

/// <summary>Puts the game on the level typed, and refreshes every screen that shows the level; a text that is no number does nothing.</summary>
public sealed class CheatToLevel : Component
{
    public TextField? _inputField;

    public void OnClickCheat()
    {
        if (int.TryParse(_inputField?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
            GameManager.Current?.JumpToLevel(level);
    }
}

/// <summary>
/// Creative mode, for filming the board: the decorations hide and the floor takes one background after
/// another; switched off, both come back. The mode's own buttons start hidden, as does this controller.
/// </summary>
public sealed class CheatCreativeController : Component
{
    private static readonly WorldLocal<StrongBox<bool>> useBGCheat = new(() => new(false));

    // The engine has no materials: a renderer's look is its mesh and its tint, so the board's normal
    // "material" and the backgrounds are tints laid on the board's floor.
    public MeshRenderer? planeGame;
    /// <summary>The floor's own tint, put back when the mode ends.</summary>
    public Color materialMain = Color.White;
    public List<Node> listObjs = [];
    public List<Node> listObjsCheatButton = [];
    public List<Color> materialBG = [];
    public int indexBG;

    /// <summary>Whether creative mode is on in this run.</summary>
    public static bool isUseBGCheat
    {
        get => useBGCheat.Value.Value;
        set => useBGCheat.Value.Value = value;
    }

    public static bool IsUseCheat() => false;

    protected override void OnCreated()
    {
        Node.SetActive(false);
        foreach (var button in listObjsCheatButton)
            button.SetActive(false);
    }

    protected override void OnStart()
    {
        isUseBGCheat = false;
        indexBG = 0;
    }

    public void OnClickCheat()
    {
        if (isUseBGCheat)
        {
            isUseBGCheat = false;
            foreach (var o in listObjs)
                o.SetActive(true);
            if (planeGame is not null)
                planeGame.Tint = materialMain;
            return;
        }
        isUseBGCheat = true;
        foreach (var o in listObjs)
            o.SetActive(false);
        indexBG = 0;
        if (planeGame is not null && materialBG.Count > 0)
            planeGame.Tint = materialBG[0];
    }

    public void ChangeBG()
    {
        if (materialBG.Count == 0)
            return;
        indexBG++;
        if (indexBG >= materialBG.Count)
            indexBG = 0;
        if (planeGame is not null)
            planeGame.Tint = materialBG[indexBG];
    }
}

/// <summary>Four parameters of the flying-saucer element, each read as a positive whole number; anything else reads 10.</summary>
public sealed class CheatElementCon01 : Component
{
    public TextField? delay, interval, limit, pairCount;
    private int _delay, _interval, _limit, _pairCount;

    public static int Read(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : 10;

    public int GetDelay() => _delay = Read(delay?.Text);
    public int GetInterval() => _interval = Read(interval?.Text);
    public int GetLimit() => _limit = Read(limit?.Text);
    public int GetPairCount() => _pairCount = Read(pairCount?.Text);
}

public enum PlayerPrefsValueType
{
    STRING = 0,
    INT = 1,
    FLOAT = 2,
}

/// <summary>
/// Reads and writes one entry of the key-value store by key and type. It removes itself before its first
/// frame, so it stays inert in every scene unless that line goes.
/// </summary>
public sealed class PlayerPrefsEditor : Component
{
    public const string NoData = "NO DATA!!!";
    public const string NotFound = "DATA NOT FOUND!!!";

    public TextField? inputCurrentValue, inputKey, inputValue;
    public PlayerPrefsValueType currentValueType;
    public Slider? _slider;
    public Label? txtCurrentValueType;

    protected override void OnStart() => Node.Destroy();

    private static Engine.Storage.Prefs Store => Engine.World.Current.Prefs;

    private string Key => inputKey?.Text ?? "";

    public void UpdateValueType()
    {
        currentValueType = (PlayerPrefsValueType)(int)(_slider?.Value ?? 0);
        if (txtCurrentValueType is not null)
            txtCurrentValueType.Text = currentValueType.ToString();
        UpdatePlayerPrefsValue();
    }

    public void UpdatePlayerPrefsValue()
    {
        if (!Store.HasKey(Key) || inputCurrentValue is null)
            return;
        inputCurrentValue.Text = currentValueType switch
        {
            PlayerPrefsValueType.STRING => Store.GetString(Key, NoData),
            PlayerPrefsValueType.INT => Store.GetInt(Key, int.MinValue) is var i && i != int.MinValue ? i.ToString(CultureInfo.InvariantCulture) : NoData,
            PlayerPrefsValueType.FLOAT => Store.GetFloat(Key, float.MinValue) is var f && f != float.MinValue ? f.ToString(CultureInfo.InvariantCulture) : NoData,
            _ => NotFound,
        };
    }

    public void OnEditValue()
    {
        var text = inputValue?.Text;
        if (string.IsNullOrEmpty(text))
            return;
        switch (currentValueType)
        {
            case PlayerPrefsValueType.STRING:
                Store.SetString(Key, text);
                break;
            case PlayerPrefsValueType.INT:
                if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
                    Store.SetInt(Key, i);
                break;
            case PlayerPrefsValueType.FLOAT:
                if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
                    Store.SetFloat(Key, f);
                break;
            default:
                return;
        }
        UpdatePlayerPrefsValue();
    }
}
