namespace Arcshot.Game.Edition;

/// <summary>What an overlay canvas or one of its items is.</summary>
public enum QorbCanvasType
{
    general = 0,
    miniVideo = 1,
    miniVideoL = 2,
    nativeAd = 3,
    feedbackBtn = 4,
    feedbackWin = 5,
    oppoCenter = 6,
    tips = 7,
    exit = 8,
    loading = 9,
}
