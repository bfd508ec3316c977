using System.Collections;
using System.Numerics;
using Quillane.App;
using Quillane.Content.Models;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Physics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Foundation;
using Quillane.Home.CrownRush;
using Quillane.Levels;
using Quillane.Services;

namespace Quillane.Gameplay;

public sealed partial class GameManager
{
    public const int MiniBoosterIndex = int.MaxValue;

    private readonly Dictionary<string, int> objectNameToIndex = [];
    private int objectIndex = -1;

    /// <summary>Play was pressed before the level: the per-frame handling comes on and the level starts.</summary>
    public void OnPlayClicked()
    {
        Enabled = true;
        StartLevel();
        InitFirstPlay();
    }

    public void InitFirstPlay()
    {
        // Remote configuration's light, kept between 0.9 and 1.
        if (mainLight is not null)
            mainLight.Intensity = (float)Services.FirebaseRemoteConfigMgr.Light;
    }

    public void StartLevel()
    {
        foreach (var cached in _cachedJunkObjects)
            Despawn(cached);
        _cachedJunkObjects.Clear();
        _junkCacheToMake.Clear();
        _dragableObjectsAccess.Clear();
        VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeManager.I?.OnStartLevel();
        // Each level starts the continue deals afresh.
        Economy.ContinueDealController.ResetLostCount();
        LevelStarted?.Invoke();
        planeCollider?.SetActive(true);
        matchBoxController?.SetActiveMatchBox(true);
        if (firstWallPlacement)
        {
            UpdateBoundsObject();
            firstWallPlacement = false;
        }
        cardController?.AnimateCards(true);
        if (matchBoxController is not null)
            matchBoxController.IsFail = false;
        CheckInternetAndTrack();
        disablePause = false;
        disableTouch = false;
        isTimeUpContinue = false;
        isPreventBooster = false;
        while (dragableObjects.Count > 0)
        {
            var o = dragableObjects[0];
            if (o.Rig is { } rig)
            {
                rig.UseGravity = false;
                rig.Velocity = Vector3.Zero;
                rig.CollisionEnabled = false;
            }
            Despawn(o);
            dragableObjects.RemoveAt(0);
        }
        currentDragableObject = null;
        isComplete = false;
        StartCoroutine(C_SpawnDragableObject());
        if (currentLevel != 0)
        {
            ClockController?.Init(LevelManager.Time, LevelManager.Time);
            // A booster lesson holds the board and the clock until the booster is used.
            if (tutorialManager?.Tut == true)
            {
                DisableTouch = true;
                ClockController?.StartFreeze();
            }
        }
        if (idleHint is not null)
        {
            if (idleHint.ShowsOn(currentDisplayLevel))
                idleHint.TurnOnAutoHighLight();
            else
                idleHint.TurnOffAutoHighLight();
        }
        if (currentLevel > _gameElementMinAppearLevel && _gameElementController?.IsValidElementCombination() == true)
            _gameElementController.StartGameElementLoop();
    }

    /// <summary>Whether this level is played with a network to reach, for the analytics.</summary>
    public void CheckInternetAndTrack() =>
        TrackEvent?.Invoke(ConnectivityManager.Instance?.IsConnected == true ? "PlayWithInternet" : "PlayWithoutInternet", false);

    private int IndexOf(string name)
    {
        if (!objectNameToIndex.TryGetValue(name, out var index))
        {
            index = ++objectIndex;
            objectNameToIndex[name] = index;
        }
        return index;
    }

    public IEnumerator C_SpawnDragableObject()
    {
        IsSpawning = true;
        var waitUntil = World.Time.Time + 0.3f;
        // The press that starts the level has had its tick; building copies waits for the next.
        yield return null;
        // Building a level's copies takes longer than a tick can spare: build them a few a tick meanwhile.
        var budget = PrewarmPerTick;
        foreach (var (template, count) in CopiesWanted())
            while ((budget -= GPoolManager.I.Prewarm(template, count, budget)) == 0)
            {
                yield return null;
                budget = PrewarmPerTick;
            }
        if (World.Time.Time < waitUntil)
            yield return Wait.Seconds((float)(waitUntil - World.Time.Time));
        objectNameToIndex.Clear();
        objectIndex = -1;
        if (GameData.HasSaveLevel() && hasUnfinishedLevel && currentLevel != 0)
        {
            var goals = new List<DragableObject>();
            var junk = new List<DragableObject>();
            foreach (var t in savedGoalObjects)
                if (Spawn(t, IndexOf(t.Name)) is { } o)
                    goals.Add(o);
            foreach (var t in savedJunkObjects)
                if (Spawn(t, IndexOf(t.Name)) is { } o)
                    junk.Add(o);
            goalObjects.Clear();
            goalObjects.AddRange(goals);
            junkObjects.Clear();
            junkObjects.AddRange(junk);
            Log.Info("total goals count is " + goalObjects.Count);
            Log.Info("total junk count is " + junkObjects.Count);
        }
        else
        {
            goalObjects.Clear();
            var kinds = LevelManager.SelectedGoalObjects;
            for (var k = 0; k < kinds.Count; k++)
            {
                var count = k < LevelManager.GoalCount.Count ? LevelManager.GoalCount[k] : 0;
                for (var t = 0; t < LevelManager.GoalMulti * count; t++)
                    SpawnTriple(kinds[k], goalObjects);
            }
            junkObjects.Clear();
            if (currentLevel != 0)
            {
                SpawnJunk();
                SaveLoadManager.SaveLevel();
                SaveLoadManager.SaveData();
                hasUnfinishedLevel = true;
            }
        }
        var tutorial = currentDisplayLevel is 23 or 24;
        if (currentDisplayLevel == 24)
            SpawnMiniBooster("extraTime", 6);
        else if (currentDisplayLevel == 23)
            SpawnMiniBooster("lightning", 6);
        else if (CrownRushRules.StreakBoosters(currentDisplayLevel, FirebaseRemoteConfigMgr.LevelCRUFO, FirebaseRemoteConfigMgr.CRUFOEnable) is > 0 and var streak)
        {
            // The winning streak starts the level with as many bolts and clocks as crowns won.
            SpawnMiniBooster("lightning", streak);
            SpawnMiniBooster("extraTime", streak);
        }
        SpawnWeeklyObjects();
        goalObjCountOnBegin = goalObjects.Count;
        junkObjCountOnBegin = junkObjects.Count;
        if (currentLevel == 0)
        {
            ManualLevelTutorial(dragableObjects);
            Tween.Delay(0.5f, () => tutorialManager?.StartTutorialNewVersion());
        }
        else
            Randomize(dragableObjects, 0, tutorial);
        IsSpawning = false;
        if (currentLevel > _gameElementMinAppearLevel)
            CacheJunkObject();
        Tween.Delay(0.75f, () => AudioSystem.playEffect("Spawn Efx", 0.7f));
        // The cache's copies are made over the next ticks; whoever needs them sooner makes the rest at once.
        while (_junkCacheToMake.Count > 0)
        {
            yield return null;
            MakeCachedJunk(CachedJunkPerTick);
        }
        // The first triple's effect comes from a copy made now, while the heap falls, not in the middle of play.
        yield return null;
        GPoolManager.I.Prewarm(GameplayScene.Effects.Match, MatchEffectCopies, MatchEffectCopies);
    }

    /// <summary>Match effects that can be playing at once: a triple's lasts about as long as the next takes to make.</summary>
    private const int MatchEffectCopies = 2;

    private const int PrewarmPerTick = 12;
    private const int CachedJunkPerTick = 15;

    /// <summary>How many copies of each kind the coming spawn takes: exact for goals, an even share of the junk.</summary>
    private IEnumerable<(NodeTemplate Template, int Count)> CopiesWanted()
    {
        if (GameData.HasSaveLevel() && hasUnfinishedLevel && currentLevel != 0)
        {
            foreach (var group in savedGoalObjects.Concat(savedJunkObjects).OfType<ObjectTemplate>().GroupBy(t => t.Template))
                yield return (group.Key, group.Count());
            yield break;
        }
        var goals = LevelManager.SelectedGoalObjects;
        for (var k = 0; k < goals.Count; k++)
            yield return (goals[k].Template, 3 * LevelManager.GoalMulti * (k < LevelManager.GoalCount.Count ? LevelManager.GoalCount[k] : 0));
        var junk = LevelManager.SelectedJunkObjects;
        if (currentLevel != 0 && junk.Count > 0)
            foreach (var kind in junk)
                yield return (kind.Template, 3 * (LevelManager.JunkCount + junk.Count - 1) / junk.Count);
    }

    private void SpawnTriple(ObjectTemplate kind, List<DragableObject> into)
    {
        var index = IndexOf(kind.Name);
        for (var i = 0; i < 3; i++)
            if (Spawn(kind, index) is { } o)
                into.Add(o);
    }

    /// <summary>One triple of every junk kind in list order, then more where the cursor stops with a chance of 21 in 100.</summary>
    private void SpawnJunk()
    {
        var kinds = LevelManager.SelectedJunkObjects;
        var wanted = LevelManager.JunkCount;
        if (kinds.Count == 0 || wanted < 1)
            return;
        var random = World.Random;
        var cursor = 0;
        var spawned = 0;
        while (spawned < wanted)
        {
            var r = random.Next(100);
            if (r < 21 || spawned < kinds.Count)
            {
                SpawnTriple(kinds[cursor], junkObjects);
                spawned++;
                if (spawned < kinds.Count)
                    cursor = (cursor + 1) % kinds.Count;
            }
            else
                cursor = (cursor + 1) % kinds.Count;
        }
    }

    public DragableObject? Spawn(ObjectTemplate? template, int index)
    {
        var o = Make(template, index);
        if (o is null)
            return null;
        dragableObjects.Add(o);
        _dragableObjectsAccess[o.Node] = o;
        return o;
    }

    public void SpawnToCache(ObjectTemplate? template, int index)
    {
        if (Make(template, index) is { } o)
            _cachedJunkObjects.Add(o);
    }

    // A plain tile stays off until it is placed: switching it on and off here made and dropped its body for
    // nothing. Kinds with a glitter are switched on as before, since making a glitter draws on the world's dice.
    private static DragableObject? Make(ObjectTemplate? template, int index) =>
        template is null ? null : Make(template.Template, template.Name, index, switchedOn: template.Type != ObjectType.Tile);

    private static DragableObject? Make(NodeTemplate template, string name, int index, bool switchedOn = true)
    {
        var node = GPoolManager.I.Spawn(template, active: switchedOn);
        if (node?.GetComponent<DragableObject>() is not { } o)
            return null;
        node.Name = name;
        o.OnFirstSpawn();
        o.Init();
        o.Index = index;
        Log.Info("index spawn: " + index);
        return o;
    }

    /// <summary>The season's collectibles, when the weekly challenge lets them in: single copies, counted for nothing else and not saved.</summary>
    private void SpawnWeeklyObjects()
    {
        if (VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeManager.I is not { } weekly || !weekly.CanSpawnWeeklyObject() || weekly.GetCurrentWeeklyObject() is not { } template)
            return;
        var count = weekly.GetObjectCountToSpawn();
        var index = IndexOf(template.Name);
        for (var i = 0; i < count; i++)
        {
            if (Make(template, template.Name, index) is not { } o)
                continue;
            dragableObjects.Add(o);
            _dragableObjectsAccess[o.Node] = o;
            o.IsWeeklyObject = true;
            o.GetTwinkleStars();
        }
    }

    public List<DragableObject>? SpawnMiniBooster(string objName, int amount)
    {
        var name = objName switch { "lightning" => "energy", "extraTime" => "clock", _ => null };
        if (name is null || amount < 1 || !ObjectLoader.MiniBooster.TryGetValue(name, out var template))
            return null;
        var list = new List<DragableObject>();
        for (var i = 0; i < amount; i++)
            if (Spawn(template, MiniBoosterIndex) is { } o)
            {
                o.IsMiniBooster = true;
                o.GetTwinkleStars();
                Levels.Boosters.MiniBooster.Attach(o.Node, objName);
                list.Add(o);
            }
        return list.Count > 0 ? list : null;
    }

    /// <summary>Drops the objects at random places over the board, in passes of rows that climb two units each.</summary>
    public void Randomize(List<DragableObject> list, float specifyHeight, bool isTutorial)
    {
        if (currentLevel != 0)
            IListExtensions.Shuffle(list);
        var zMax = topLimit - topOffset - wallOffset - 1 - (currentLevel == 0 ? 1.5f : 0);
        var zMin = botLimit + botOffset + wallOffset + 1;
        var xMin = leftLimit + leftOffset + sideWallOffset + 1;
        var xMax = rightLimit - rightOffset - sideWallOffset - 1;
        // An inverted area would never let the rows reach their end; the objects then share one line.
        if (zMax < zMin)
            zMax = zMin = (zMax + zMin) / 2;
        if (xMax < xMin)
            xMax = xMin = (xMax + xMin) / 2;
        var zStep = MathF.Max((zMax - zMin) / 5, 1e-3f);
        var xStep = MathF.Max((xMax - xMin) / 4, 1e-3f);
        var random = World.Random;
        var placed = 0;
        float g = 3, h = 5;
        while (placed < list.Count)
        {
            var previous = g;
            for (var z = zMax; z >= zMin - 1e-4f && placed < list.Count; z -= zStep)
            {
                var height = specifyHeight > 0 ? specifyHeight : Math.Clamp(g + (previous + 2) % h, 0, 10);
                previous = height;
                for (var x = xMin; x <= xMax + 1e-4f && placed < list.Count; x += xStep)
                {
                    var o = list[placed++];
                    var px = xMin + random.NextSingle() * (xMax - xMin);
                    var jitter = -0.4f + random.NextSingle() * 0.8f;
                    var pz = zMin + random.NextSingle() * (zMax - zMin);
                    var y = height + jitter + (isTutorial && o.TypeObject != ObjectType.Tile ? 10 : 0);
                    o.Node.Position = new Vector3(px, y, pz);
                    o.Node.EulerAngles = new Vector3(random.NextSingle() * 360, random.NextSingle() * 360, random.NextSingle() * 360);
                    o.Enable();
                }
            }
            g += 2;
            h += 2;
        }
    }

    public void ManualLevelTutorial(List<DragableObject> list)
    {
        for (var i = 0; i < list.Count && i < posTX.Length; i++)
        {
            var o = list[i];
            o.Node.Position = new Vector3(posTX[i], posTy, posTZ[i]);
            o.Enable();
            o.Node.LocalScale = o.OriginScale * ScaleTutorial;
        }
    }

    /// <summary>
    /// Picks 30 junk triples for the cache, their kinds drawn now. Their copies are made later by
    /// <see cref="MakeCachedJunk"/>, in the same order; a kind with a glitter draws on the world's dice
    /// as it is made, so it is made at once, after those before it.
    /// </summary>
    public void CacheJunkObject()
    {
        MakeCachedJunk(int.MaxValue);
        var map = new Dictionary<string, int>();
        var largest = -1;
        foreach (var o in _cachedJunkObjects.Concat(dragableObjects))
        {
            map.TryAdd(o.Node.Name, o.Index);
            if (o.Index != MiniBoosterIndex)
                largest = Math.Max(largest, o.Index);
        }
        var kinds = LevelManager.SelectedJunkObjects;
        if (kinds.Count == 0)
            return;
        for (var i = 0; i < 30; i++)
        {
            var kind = kinds[World.Random.Next(kinds.Count)];
            if (!map.TryGetValue(kind.Name, out var index))
            {
                index = ++largest;
                map[kind.Name] = index;
            }
            for (var c = 0; c < 3; c++)
                if (kind.Type == ObjectType.Tile)
                    _junkCacheToMake.Add((kind, index));
                else
                {
                    MakeCachedJunk(int.MaxValue);
                    SpawnToCache(kind, index);
                }
        }
    }

    /// <summary>Makes up to <paramref name="count"/> of the cache's chosen copies, in the order they were chosen.</summary>
    private void MakeCachedJunk(int count)
    {
        var made = Math.Min(count, _junkCacheToMake.Count);
        for (var i = 0; i < made; i++)
            SpawnToCache(_junkCacheToMake[i].Kind, _junkCacheToMake[i].Index);
        _junkCacheToMake.RemoveRange(0, made);
    }

    public void CacheJunkObjectIfNeed(int pairCount)
    {
        MakeCachedJunk(int.MaxValue);
        if (_cachedJunkObjects.Count / 3 < pairCount)
            CacheJunkObject();
    }

    public DragableObject? GetCacheJunkObject()
    {
        MakeCachedJunk(int.MaxValue);
        if (_cachedJunkObjects.Count == 0)
            return null;
        var o = _cachedJunkObjects[0];
        _cachedJunkObjects.RemoveAt(0);
        dragableObjects.Add(o);
        _dragableObjectsAccess[o.Node] = o;
        return o;
    }

    public void SpawnJunkObjectsFromPoint(int pairCount, Vector3 spawnPoint, ISpawnJunkCallbackReceiver? receiver) =>
        StartCoroutine(C_SpawnJunkObjectsFromPoint(pairCount, spawnPoint, receiver));

    private IEnumerator C_SpawnJunkObjectsFromPoint(int pairCount, Vector3 spawnPoint, ISpawnJunkCallbackReceiver? receiver)
    {
        var radius = 0.5f * MathF.Min(rightLimit - leftLimit - 2.5f - 2 * sideWallOffset, topLimit - botLimit - 2.5f - 2 * wallOffset);
        var points = GetPositionsInsideCircle(3 * pairCount, new Vector2(0, 2), radius);
        CacheJunkObjectIfNeed(pairCount);
        receiver?.OnStartSpawning();
        var delay = 0.1f;
        var organic = pairCount > 5;
        var random = World.Random;
        var next = 0;
        for (var pair = 0; pair < pairCount; pair++)
        {
            for (var k = 0; k < 3; k++)
            {
                var p = points[next++];
                if (GetCacheJunkObject() is not { } o)
                    continue;
                o.Node.Position = spawnPoint + new Vector3(-0.5f + random.NextSingle(), 0, 0);
                o.Node.EulerAngles = new Vector3(random.NextSingle() * 360, random.NextSingle() * 360, random.NextSingle() * 360);
                o.StartNormalizeSizeEffect(0.35f, new Vector3(0.25f));
                o.Enable();
                o.Rig?.AddForce(new Vector3(2.5f * p.X, -70, 2.5f * p.Y), ForceMode.Impulse);
                yield return null;
            }
            if (organic && (pairCount - pair) % 2 == 0)
            {
                ScheduleDropSound(delay);
                delay += 0.01f + random.NextSingle() * 0.02f;
            }
        }
        if (!organic)
            for (var i = 0; i < 3; i++)
            {
                ScheduleDropSound(delay);
                delay += 0.05f + random.NextSingle() * 0.03f;
            }
        receiver?.OnDoneSpawning();
    }

    private void ScheduleDropSound(float delay)
    {
        var name = World.Random.Next(2) == 0 ? "Spawn Efx mini" : "Spawn Efx mini 2";
        Tween.Delay(delay, () => AudioSystem.playEffect(name, 1));
    }

    public List<Vector2> GetPositionsInsideCircle(int n, Vector2 center, float radius)
    {
        var points = new List<Vector2>(n);
        var random = World.Random;
        while (points.Count < n)
        {
            var x = center.X - radius + random.NextSingle() * 2 * radius;
            var y = center.Y - radius + random.NextSingle() * 2 * radius;
            if (IsInsideCircle(x, y, center.X, center.Y, radius))
                points.Add(new Vector2(x, y));
        }
        return points;
    }

    public static bool IsInsideCircle(float x, float y, float centerX, float centerY, float radius) =>
        (x - centerX) * (x - centerX) + (y - centerY) * (y - centerY) <= radius * radius;

    public Vector3 GetRandomPosInBound(int index)
    {
        var random = World.Random;
        var x = leftLimit + random.NextSingle() * (rightLimit - leftLimit);
        var z = botLimit + 8 + random.NextSingle() * (topLimit - botLimit - 8) - 3;
        // The limits are the walls' middles: a place drawn near them would lie inside a wall, so it is
        // drawn as before and then kept over the free area that the level's drop uses.
        var xMin = leftLimit + leftOffset + sideWallOffset + 1;
        var xMax = rightLimit - rightOffset - sideWallOffset - 1;
        var zMin = botLimit + botOffset + wallOffset + 1;
        var zMax = topLimit - topOffset - wallOffset - 1;
        if (xMin < xMax)
            x = Math.Clamp(x, xMin, xMax);
        if (zMin < zMax)
            z = Math.Clamp(z, zMin, zMax);
        return new Vector3(x, 2 + 0.02f * index, z);
    }

    public void RelocateOutOfBoundObjects()
    {
        foreach (var o in dragableObjects)
            if (!o.IsInBox && o.IsOut())
                o.Relocate();
    }

    public void StartDragableObjectShuffle()
    {
        foreach (var o in dragableObjects)
            o.OnStartEffect(BoosterEffect.shuffle);
    }
}
