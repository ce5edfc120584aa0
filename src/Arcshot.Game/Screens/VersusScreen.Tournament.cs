/*
 * Builds the tournament ladder in both layouts and drives its intro as a small state machine.
 * BuildLadder places the avatars and schedules the first state; from then on each state's work
 * ends in a callback that sets the next one. A first battle goes BigShift, VSAnimation,
 * EnemyEnable, HideScreen, while a later one starts with EnemyDefeat and LittleShift and then
 * joins at VSAnimation. AdvanceTournament supplies the per-frame part, and once HideScreen is
 * reached the countdown in Advance starts the match.
 */
using System.Numerics;
using Arcshot.Game.Audio;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Tweens;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Screens;

/// <summary>The tournament intro: the ladder's tower of avatars and the states that scroll it to the next opponent.</summary>
public partial class VersusScreen
{
    /// <summary>
    /// Counted from the start of the little shift, so with the default 0.6 second shift the sound
    /// comes two thirds of the way through.
    /// </summary>
    public const float LittleShiftSoundDelay = 0.4f;

    public float bigShiftEasyDuration = 1.6f;
    public float bigShiftMediumDuration = 2.2f;
    public float bigShiftHardDuration = 2.8f;
    public Method bigShiftCurve = Method.EaseInOut;
    public float smallShiftDuration = 0.6f;
    public Method smallShiftCurve = Method.EaseInOut;
    /// <summary>
    /// Distance between neighbouring avatars: vertical in landscape, horizontal in portrait.
    /// OnCreated doubles both on retina before the ladder is built.
    /// </summary>
    public float avatarsIntervalLandscape = 150f;
    public float avatarsIntervalPortrait = 150f;

    /// <summary>
    /// Change it through VSTournamentState to run the entry work. Two places write the field
    /// directly and so skip Enter and OnStateEntered: the end of EnemyEnable, and Advance when it
    /// resets the state to None.
    /// </summary>
    private VSScreenTournamentState vsTournamentState;
    /// <summary>
    /// Holds the same enemy once per layout, as does previousEnemy, so anything done to an avatar
    /// here has to be done to the whole list.
    /// </summary>
    private readonly List<GUITournamentAvatar> currentEnemy = new();
    private readonly List<GUITournamentAvatar> previousEnemy = new();
    private readonly List<Tweener> tournamentTweeners = new();
    /// <summary>
    /// The lowest avatar step the big shift has reached so far; the tower sound plays when the step
    /// drops below it.
    /// </summary>
    private int oldBigShiftAvatarNumber;

    /// <summary>Raised after each state entry; the tests follow the intro's order with it.</summary>
    public event Action<VSScreenTournamentState>? OnStateEntered;

    public IReadOnlyList<GUITournamentAvatar> CurrentEnemy => currentEnemy;
    public IReadOnlyList<GUITournamentAvatar> PreviousEnemy => previousEnemy;

    /// <summary>The intro's state; setting the value it holds does nothing, so a second completion is dropped.</summary>
    public VSScreenTournamentState VSTournamentState
    {
        get => vsTournamentState;
        set
        {
            if (vsTournamentState == value) return;
            vsTournamentState = value;
            Enter(value);
            OnStateEntered?.Invoke(value);
        }
    }

    private TournamentManager? Tournament => TournamentManager.InstanceIfExist;
    private int EnemyCount => Tournament?.Enemies.Count ?? 0;
    private int CurrentNumber => Tournament?.CurrentTournament.currentEnemyNumber ?? 0;

    /// <summary>
    /// Appends to the avatar and tweener lists without clearing them, so it must run once per
    /// screen, after both layouts exist.
    /// </summary>
    private void BuildLadder()
    {
        var tournament = Tournament;
        if (tournament is null) return;
        var number = CurrentNumber;
        layouts.Both(layout =>
            Place(layout.FirstPlayerContainer, tournament.PlayerCharacter, number, false, true, Vector3.Zero).PlaceBottomLabelBelow());
        var enemies = tournament.Enemies;
        for (var n = 0; n < enemies.Count; n++)
            layouts.Both(layout =>
            {
                var step = layout.IsPortrait ? new Vector3(avatarsIntervalPortrait, 0f, 0f) : new Vector3(0f, avatarsIntervalLandscape, 0f);
                // The current enemy lands on the container's origin and the others are spaced
                // around it. With number 2 and an interval of 150, enemies 0 to 3 sit at -300,
                // -150, 0 and 150.
                var avatar = Place(layout.SecondPlayerContainer, enemies[n], n, true, !layout.IsPortrait, step * (n - number));
                if (n == number) currentEnemy.Add(avatar);
                else if (n == number - 1) previousEnemy.Add(avatar);
            });
        layouts.Both(layout =>
        {
            tournamentTweeners.Add(layout.SecondPlayerTweener);
            layout.SetTower(enemies.Count, number, layout.IsPortrait ? avatarsIntervalPortrait : avatarsIntervalLandscape);
        });
        // An enemy before the current one means a battle was already fought, so its defeat is
        // shown first; at number 0 the list is empty and the whole tower scrolls instead. The
        // screen may be gone when the callback runs, hence the check.
        Scheduler.InstanceIfExist?.CallMethodWithDelay(this, () =>
        {
            if (!IsDestroyed) VSTournamentState = previousEnemy.Count > 0 ? VSScreenTournamentState.EnemyDefeat : VSScreenTournamentState.BigShift;
        }, 0f);
    }

    private GUITournamentAvatar Place(Engine.Scenes.Transform container, Duel.CharacterNameType character, int number, bool isNumberActive, bool isBottomLabelActive, Vector3 at)
    {
        var avatar = GUITournamentAvatar.Create(container);
        avatar.Init(null, character, number, isNumberActive, isBottomLabelActive);
        avatar.Owner.SetActive(true);
        avatar.Transform.LocalPosition = at;
        // Recorded so that AdvanceTournament can step these tweens while their layout is hidden.
        tournamentTweeners.AddRange(avatar.Tweeners);
        return avatar;
    }

    /// <summary>
    /// Without a tournament, or with another difficulty, the shift gets a duration of zero.
    /// </summary>
    private float BigShiftDuration => Tournament?.Difficulty switch
    {
        TournamentDifficultType.Easy => bigShiftEasyDuration,
        TournamentDifficultType.Medium => bigShiftMediumDuration,
        TournamentDifficultType.Hard => bigShiftHardDuration,
        _ => 0f,
    };

    private void Enter(VSScreenTournamentState state)
    {
        var n = EnemyCount;
        switch (state)
        {
            case VSScreenTournamentState.BigShift:
                // With 5 enemies the tower starts 4 intervals away and this starts at 3. The step
                // falls to 2, 1 and 0 as the tower nears the origin, which gives three sounds.
                oldBigShiftAvatarNumber = n - 2;
                // For a ladder at number 0 this offset puts the last enemy where the current one
                // belongs, and the tower then runs back to the first.
                MoveTowers(new Vector3(0f, -(n - 1) * avatarsIntervalLandscape, 0f), new Vector3(-(n - 1) * avatarsIntervalPortrait, 0f, 0f),
                    BigShiftDuration, bigShiftCurve, () => VSTournamentState = VSScreenTournamentState.VSAnimation);
                break;
            case VSScreenTournamentState.LittleShift:
                MoveTowers(new Vector3(0f, avatarsIntervalLandscape, 0f), new Vector3(avatarsIntervalPortrait, 0f, 0f),
                    smallShiftDuration, smallShiftCurve, () => VSTournamentState = VSScreenTournamentState.VSAnimation);
                Scheduler.InstanceIfExist?.CallMethodWithDelay(this, () =>
                {
                    if (!IsDestroyed) AudioManager.PlayAudioWithKey(AudioKeys.UI.VS_SCREEN_LITTLE_SHIFT);
                }, LittleShiftSoundDelay);
                break;
            case VSScreenTournamentState.EnemyDefeat:
                // Moves the tower one interval so that the beaten enemy stands in the opponent's
                // place; LittleShift starts from the same offset, so the picture does not jump
                // between the two states.
                layouts.Both(layout =>
                    layout.SecondPlayerContainer.LocalPosition = layout.IsPortrait ? new Vector3(avatarsIntervalPortrait, 0f, 0f) : new Vector3(0f, avatarsIntervalLandscape, 0f));
                // Called back once per layout. The setter drops the second call only while the
                // state is still LittleShift, so both layouts have to finish together.
                foreach (var avatar in previousEnemy) avatar.DefeatAvatar(false, () => VSTournamentState = VSScreenTournamentState.LittleShift);
                break;
            case VSScreenTournamentState.EnemyEnable:
                foreach (var avatar in currentEnemy) avatar.EnableAvatar(false, () => vsTournamentState = VSScreenTournamentState.HideScreen);
                break;
            case VSScreenTournamentState.VSAnimation:
                Scheduler.InstanceIfExist?.CallMethodWithDelay(this, () =>
                {
                    if (!IsDestroyed) VSTournamentState = VSScreenTournamentState.EnemyEnable;
                }, vsAnimationStateDuration);
                break;
        }
    }

    /// <summary>Both towers run from their start to the origin; the end calls back once per tower.</summary>
    private void MoveTowers(Vector3 landscapeFrom, Vector3 portraitFrom, float duration, Method curve, Action onEnd)
    {
        layouts.Both(layout =>
        {
            var tween = layout.SecondPlayerTweener;
            tween.beginPosition = layout.IsPortrait ? portraitFrom : landscapeFrom;
            tween.endPosition = Vector3.Zero;
            tween.ResetTween();
            tween.duration = duration;
            tween.method = curve;
            // Assigned, not added: both shifts use this tweener, and the callback of an earlier
            // shift must not fire again.
            tween.OnFinished = _ => onEnd();
            tween.Enabled = true;
        });
    }

    private void AdvanceTournament(float dt)
    {
        // Reads the landscape tower whichever layout is visible, which works because hidden tweens
        // are stepped below. The interval check keeps the division from running on zero.
        if (vsTournamentState == VSScreenTournamentState.BigShift && layouts.Count > 0 && avatarsIntervalLandscape > 0f)
        {
            var k = (int)MathF.Abs(layouts[0].SecondPlayerContainer.LocalPosition.Y / avatarsIntervalLandscape);
            if (k < oldBigShiftAvatarNumber)
            {
                AudioManager.PlayAudioWithKey(AudioKeys.UI.VS_SCREEN_TOWER_SHIFT);
                oldBigShiftAvatarNumber = k;
            }
        }
        if (vsTournamentState == VSScreenTournamentState.VSAnimation)
            layouts.Both(layout => layout.Versus.Advance(dt));
        // The hidden layout's tweens do not run by themselves: advance them here so both layouts finish together.
        foreach (var tween in tournamentTweeners.ToArray())
            if (!tween.IsDestroyed && tween.Enabled && !tween.Owner.ActiveInHierarchy) tween.Step(dt, Clock.Time);
    }
}
