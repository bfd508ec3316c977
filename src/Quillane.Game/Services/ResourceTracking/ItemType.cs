namespace Quillane.Services;

/// <summary>A tracked resource.</summary>
public enum ItemType { Magnet = 1, Undo = 2, Freeze = 3, Lightning = 4, Fan = 5, Extra = 6, Heart = 7, Coin = 8 }

/// <summary>The kind of a gain.</summary>
public enum ItemTypeSource { Event = 1, Claim = 2, Buy = 3 }

/// <summary>The kind of a spending.</summary>
public enum ItemTypeSink { Continue = 1, Use = 2, Lose = 3 }

/// <summary>Where a resource was gained.</summary>
public enum ItemIDSource
{
    Error = 0, MissionPass = 1, WeeklyJourney = 2, StarContest = 3, ThunderRace = 4, ChestStar = 5, ChestLevel = 6,
    ShopFreeCoin = 7, ShopRvCoin = 8, HeartReward = 9, HeartBank = 10, HeartRefresh = 11, Gameplay = 12, PrePlay = 13,
    TryAgain = 14, Restart = 15, Home = 16, WelcomeBack = 17, LevelQuit = 18, GameQuit = 19, TimeUp = 20, OutOfBox = 21,
    LevelRestart = 22,
}

/// <summary>Where a resource was spent.</summary>
public enum ItemIDSink
{
    Error = 0, TimeUp = 1, OutOfBox = 2, LevelQuit = 3, GameQuit = 4, Gameplay = 5, PrePlay = 6, TryAgain = 7, Restart = 8,
    Home = 9, LevelRestart = 10,
}
