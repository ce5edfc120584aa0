using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Duel;

public partial class Level
{
    public const int RAYCAST_MISTERY_BOX_COUNT = 1;
    public const float RAYCAST_MISTERY_BOX_LENGTH = 10000f;

    public TemplateRef misteryBoxTemplate;
    public bool isMisteryBoxAvailable;
    public int misteryBoxMinMatchesCount = 5;
    public Vector2 misteryBoxLeftSpawnPoint;
    public Vector2 misteryBoxRightSpawnPoint;

    private MisteryBox? misteryBox;
    private bool isMistreryBoxSpawned;
    private int misteryBoxLayerMask;
    private bool isDrawnBeforeMisteryBox;
    private readonly List<RaycastHit> results = new(RAYCAST_MISTERY_BOX_COUNT);

    /// <summary>The match's box while it stands in the arena.</summary>
    public MisteryBox? MisteryBox => misteryBox;

    /// <summary>The box's coin toss between two flat sides; replaceable for tests.</summary>
    public static Func<bool> MisteryBoxCoin { get; set; } = DefaultMisteryBoxCoin;

    private static bool DefaultMisteryBoxCoin() => RandomRange(0, 2) == 0;

    /// <summary>
    /// This mode shows boxes, the player has played enough matches, the A/B record enables them, the last box is
    /// older than the reload time and a video is ready at the box's placement.
    /// </summary>
    public bool IsMisteryBoxAllowed
    {
        get
        {
            if (!isMisteryBoxAvailable || StatisticsManager.InstanceIfExist is not { } stats) return false;
            if (stats.MatchesCount < misteryBoxMinMatchesCount) return false;
            var ab = stats.InGameAbTestData;
            if (!ab.isMisteryBoxEnabled || stats.SecondsSinceLastMisteryBox <= ab.misteryBoxReloadTime) return false;
            return AdFront.IsVideoReady(SDKManager.Vi_InGameBox, false);
        }
    }

    /// <summary>Set-up's last step: the box, when this match may have one.</summary>
    private void CreateMisteryBoxIfAllowed()
    {
        if (misteryBoxTemplate.IsEmpty || !IsMisteryBoxAllowed || characterFirst is null) return;
        if (misteryBoxTemplate.Resolve() is not { } template)
        {
            CustomDebug.LogError("Level: the mystery box template " + misteryBoxTemplate.Id + " cannot be read; no box this match");
            return;
        }
        var box = Scene.Instantiate(template, Transform).GetComponent<MisteryBox>();
        if (box is null)
        {
            CustomDebug.LogError("Level: the template " + misteryBoxTemplate.Id + " has no mystery box; no box this match");
            return;
        }
        misteryBox = box;
        box.Transform.Position = characterFirst.Transform.Position;
        misteryBoxLayerMask = Layers.Mask(Layers.NameOf(Layers.MisteryBox));
        PlaceMisteryBox(box);
        if (StatisticsManager.InstanceIfExist is { } stats) stats.LastMisteryBox = StatisticsManager.DeviceClock();
        box.OnOpenEnd += MisteryBox_OnOpenEnd;
        if (isDrawnBeforeMisteryBox) SpawnMisteryBox();
    }

    /// <summary>Moves the box by the spawn point of the flatter side; without a floor it stays at the first duelist.</summary>
    private void PlaceMisteryBox(MisteryBox box)
    {
        if (Location?.Floor is null)
        {
            CustomDebug.LogWarning("Level: no floor under the mystery box; it stays at the first duelist");
            return;
        }
        var h = box.Width / 2f;
        var x = box.Transform.Position.X;
        float Height(float at) => Location.GetPositionOnFloor(at).Y;
        var left = x + misteryBoxLeftSpawnPoint.X;
        var right = x + misteryBoxRightSpawnPoint.X;
        var isLeft = ChooseMisteryBoxSide(Height(left - h), Height(left + h), Height(right - h), Height(right + h), MisteryBoxCoin);
        var offset = isLeft ? misteryBoxLeftSpawnPoint : misteryBoxRightSpawnPoint;
        box.Transform.Position += new Vector3(offset, 0f);
        EngineLog.Info("level: mystery box on the " + (isLeft ? "left" : "right") + " of the player");
    }

    /// <summary>
    /// True for the left side. A side is flat when its two floor heights match: both flat, the coin decides; one flat,
    /// that one; neither, the smaller difference, the left on a tie.
    /// </summary>
    public static bool ChooseMisteryBoxSide(float leftStart, float leftEnd, float rightStart, float rightEnd, Func<bool> coin)
    {
        var leftFlat = MathUtil.Approximately(leftStart, leftEnd);
        var rightFlat = MathUtil.Approximately(rightStart, rightEnd);
        if (leftFlat && rightFlat) return coin();
        if (leftFlat != rightFlat) return leftFlat;
        return MathF.Abs(leftStart - leftEnd) <= MathF.Abs(rightStart - rightEnd);
    }

    /// <summary>A duelist started its draw: the box shows, once in the match.</summary>
    public void SpawnMisteryBox()
    {
        // The first duelist draws while the match is still being set up, before the box is made.
        if (misteryBox is null && !isMistreryBoxSpawned) isDrawnBeforeMisteryBox = true;
        if (isMistreryBoxSpawned || misteryBox is not { IsDestroyed: false } box) return;
        isMistreryBoxSpawned = true;
        box.Appear();
    }

    /// <summary>A touch began: the box under it asks for its video, unless a popup is open.</summary>
    public void TouchOnMisteryBox(TouchInfo touch)
    {
        if (misteryBox is not { IsDestroyed: false } || cameraController?.TkCamera is not { } camera) return;
        results.Clear();
        // The ray runs from the touch into the scene along the view: in the play plane, the point under the touch.
        var point = camera.ScreenToWorld(touch.position);
        var hit = Scene.Physics().OverlapPoint(point, misteryBoxLayerMask, QueryTriggerInteraction.Collide);
        if (hit is null) return;
        results.Add(new RaycastHit(hit, point, Vector2.Zero, 0f));
        var box = hit.Owner.GetComponentInParent<MisteryBox>();
        if (box is null || GUIPopupManager.InstanceIfExist?.ActivePopup is not null) return;
        box.GetAward();
    }

    private void MisteryBox_OnOpenEnd()
    {
        if (misteryBox is null) return;
        misteryBox.OnOpenEnd -= MisteryBox_OnOpenEnd;
        misteryBox.Owner.Destroy();
        misteryBox = null;
    }
}
