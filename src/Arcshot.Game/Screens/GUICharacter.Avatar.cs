using Arcshot.Engine.Content;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Engine.Skeletons.Looks;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

public partial class GUICharacter
{
    private readonly List<SkeletonAnimation> doubleAnimationAvatar = new();
    private readonly List<SceneObject> currentEffects = new();
    private bool isRunningRandomAnimations;
    private SchedulerTask? randomAnimationTask;

    /// <summary>A place a screen shows this fighter's avatar in, and the avatar shown there.</summary>
    public sealed class AvatarCell(Transform cell)
    {
        public Transform Cell { get; } = cell;
        public SkeletonAnimation? Avatar { get; set; }
    }

    /// <summary>The menu's avatar cells (the fighter choice hands them over).</summary>
    public List<AvatarCell> MenuAvatars { get; } = new();

    /// <summary>The result screen's avatar cells.</summary>
    public List<AvatarCell> ResultAvatars { get; } = new();

    public IReadOnlyList<SkeletonAnimation> DoubleAnimationAvatar => doubleAnimationAvatar;

    public bool IsRunningRandomAnimations => isRunningRandomAnimations;

    /// <summary>Effects made by purchases; only appended to.</summary>
    public IReadOnlyList<SceneObject> CurrentEffects => currentEffects;

    private static GUIScreenType ActiveScreen => GUIScreenManager.InstanceIfExist?.ActiveScreen ?? GUIScreenType.None;

    private static bool IsMenuActive => ActiveScreen == GUIScreenType.Main;

    // ---- making skeletons ----

    /// <summary>The avatar skeleton under <paramref name="parent"/> at <see cref="skeletonOffset"/>, dressed in the fighter's look.</summary>
    public SkeletonAnimation? AddCharacterAnimation(string? defaultAnimation, Transform parent) =>
        CreateSkeleton(SkeletonAsset, defaultAnimation, parent, skeletonOffset);

    /// <summary>A group's variant skeletons side by side under <paramref name="parent"/>; empty for any other fighter.</summary>
    public List<SkeletonAnimation> AddDoubleCharacterAnimations(string? defaultAnimation, Transform parent)
    {
        var made = new List<SkeletonAnimation>();
        if (!IsGroup) return made;
        for (var i = 0; i < multipleCharacterData.Count; i++)
        {
            var info = multipleCharacterData[i];
            var name = !string.IsNullOrEmpty(info.multipleDataAssetSkeleton) ? info.multipleDataAssetSkeleton
                : !string.IsNullOrEmpty(info.multipleAnimationSkeleton) ? info.multipleAnimationSkeleton : SharedSkeletonName;
            var skeleton = CreateSkeleton(SkeletonLookup(name), defaultAnimation, parent, new System.Numerics.Vector3(info.multipleCharacterOffset, 0f, -i),
                info.multipleCharacterType);
            if (skeleton is null) continue;
            doubleAnimationAvatar.Add(skeleton);
            made.Add(skeleton);
        }
        return made;
    }

    private SkeletonAnimation? CreateSkeleton(SkeletonData? data, string? defaultAnimation, Transform parent, System.Numerics.Vector3 position,
        CharacterNameType? kind = null)
    {
        if (data is null)
        {
            CustomDebug.LogError(Owner.Name + ": no skeleton data for the avatar");
            return null;
        }
        var obj = new SceneObject("Avatar " + data.Name, parent.Owner.Scene) { Layer = Layers.UI };
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        var animation = obj.AddComponent<SkeletonAnimation>();
        animation.Initialize(data);
        var renderer = obj.AddComponent<SkeletonRenderer>();
        renderer.SortingLayerName = SortingLayers.UI;
        Dress(animation, renderer, kind ?? (characterNameTypes.Count > 0 ? characterNameTypes[0] : CharacterNameType.None));
        if (!string.IsNullOrEmpty(defaultAnimation) && data.FindAnimation(defaultAnimation) is { } first)
            animation.AnimationState!.SetAnimation(0, first, true);
        animation.Step(0f);
        AddDecoration(obj);
        return animation;
    }

    private void AddDecoration(SceneObject avatar)
    {
        if (string.IsNullOrEmpty(avatarDecoration)) return;
        if (ContentLibrary.Current?.FindTemplate(avatarDecoration) is not { } template)
        {
            CustomDebug.LogError(Owner.Name + ": no avatar decoration " + avatarDecoration);
            return;
        }
        var decoration = TemplateInstantiator.Instantiate(avatar.Scene, template, avatar.Transform);
        decoration.Layer = Layers.UI;
    }

    /// <summary>
    /// The baked look of the fighter kind's template on the skeleton; a kind without one stays undressed (logged).
    /// Under the start-up loader nobody sees the avatar yet: the look then bakes on the thread pool and is put on
    /// once ready, and at the latest in the first frame its screen shows uncovered.
    /// </summary>
    private static void Dress(SkeletonAnimation animation, SkeletonRenderer renderer, CharacterNameType kind)
    {
        var look = LookOf(kind);
        if (look is null || animation.SkeletonData is not { } data) return;
        if (LoaderScreen.IsCovering && SynchronizationContext.Current is MainThreadContext context && ContentLibrary.Current is { } content)
        {
            var bake = Task.Run(() => FighterLooks.Bake(content, look, data, "GUICharacter"));
            PendingDresses.Add((animation, renderer, bake));
            bake.ContinueWith(_ => context.Post(_ => PutOnBakedLooks(false), null), TaskScheduler.Default);
            return;
        }
        if (FighterLooks.Bake(look, data, "GUICharacter") is { } baked) PutOn(animation, renderer, baked);
    }

    private static void PutOn(SkeletonAnimation animation, SkeletonRenderer renderer, BakedLook baked)
    {
        baked.ApplyTo(animation.Skeleton!);
        renderer.Art = baked;
    }

    /// <summary>Avatars made under the start-up loader whose looks are still baking.</summary>
    private static readonly List<(SkeletonAnimation Animation, SkeletonRenderer Renderer, Task<BakedLook?> Bake)> PendingDresses = new();

    /// <summary>
    /// Called each frame by the screen that shows the avatars, after its routines: once nothing covers it and an
    /// undressed avatar is shown, every avatar still baking is waited for and dressed, so that none shows undressed;
    /// under the start-up loader, or while none is shown, the bakes go on in the background.
    /// </summary>
    public static void PutOnLooksOnceUncovered()
    {
        if (!LoaderScreen.IsCovering && PendingDresses.Exists(d => !d.Animation.IsDestroyed && d.Animation.Owner.ActiveInHierarchy)) PutOnBakedLooks(true);
    }

    /// <summary>Dresses the avatars whose looks are baked; with <paramref name="wait"/>, waits for the rest first.</summary>
    private static void PutOnBakedLooks(bool wait)
    {
        for (var i = 0; i < PendingDresses.Count; i++)
        {
            var (animation, renderer, bake) = PendingDresses[i];
            if (!wait && !bake.IsCompleted) continue;
            PendingDresses.RemoveAt(i--);
            // The bake logs a broken look itself and gives none; anything else leaves the avatar undressed, logged.
            if (bake.IsFaulted) CustomDebug.LogError("GUICharacter: baking an avatar's look failed: " + bake.Exception!.InnerException?.Message);
            else if (bake.Result is { } baked && !animation.IsDestroyed && !renderer.IsDestroyed && animation.Skeleton is not null)
                PutOn(animation, renderer, baked);
        }
    }

    private static string? LookOf(CharacterNameType kind) =>
        LevelsManager.InstanceIfExist?.ObjectsSpawner.GetCharacter(kind)?.lookId is { Length: > 0 } id ? id : null;

    // ---- the avatar ----

    /// <summary>
    /// Builds the avatar in every cell of the active screen (the menu's or the result screen's; nothing elsewhere).
    /// The avatars stay hidden until the animations start.
    /// </summary>
    public void AddedAvatar(bool isResetNeeded, string? defaultAnimation)
    {
        var screen = ActiveScreen;
        var cells = screen switch
        {
            GUIScreenType.Main => MenuAvatars,
            GUIScreenType.Result => ResultAvatars,
            _ => null,
        };
        if (cells is null) return;
        if (IsGroup)
        {
            CurrentCharacterMenuAnimation = CharacterMenuAnimation.Idle;
            if (screen == GUIScreenType.Main) RandomizeMultipleCharacter();
        }
        foreach (var skeleton in doubleAnimationAvatar)
            if (!skeleton.IsDestroyed) skeleton.Owner.Destroy();
        doubleAnimationAvatar.Clear();
        foreach (var cell in cells)
        {
            if (!IsAnimationResetNeeded && !isResetNeeded && cell.Avatar is { IsDestroyed: false }) continue;
            SkeletonAnimation? avatar;
            if (IsGroup && screen == GUIScreenType.Main)
            {
                avatar = null;
                foreach (var variant in AddDoubleCharacterAnimations(defaultAnimation, cell.Cell))
                    if (variant.Owner.Name.EndsWith(VariantRigName(currentMultipleCharacterInfo), StringComparison.Ordinal)) avatar ??= variant;
            }
            else
            {
                avatar = AddCharacterAnimation(defaultAnimation, cell.Cell);
            }
            if (cell.Avatar is { IsDestroyed: false } old && old != avatar) old.Owner.Destroy();
            cell.Avatar = avatar;
            avatar?.Owner.SetActive(false);
        }
        ResetAnimationState();
    }

    private static string VariantRigName(MultipleCharacterInfo info) =>
        !string.IsNullOrEmpty(info.multipleDataAssetSkeleton) ? info.multipleDataAssetSkeleton
        : !string.IsNullOrEmpty(info.multipleAnimationSkeleton) ? info.multipleAnimationSkeleton : SharedSkeletonName;

    // ---- menu idle cycle ----

    /// <summary>
    /// Switches the idle cycle on (<paramref name="isSetActive"/>) and plays a menu move on every menu avatar unless a
    /// tap came less than 2 s ago; while the cycle is on the next move follows 20 s later.
    /// </summary>
    public void BeginRandomAnimations(bool isSetActive)
    {
        if (isSetActive) isRunningRandomAnimations = true;
        if (IsMenuActive && (isSetActive || Clock.Time - characterLastTapTime >= TapBlockTime))
        {
            foreach (var cell in MenuAvatars) StartMenuAnimation(isSetActive, cell.Avatar);
            foreach (var variant in doubleAnimationAvatar) StartMenuAnimation(isSetActive, variant);
            if (IsGroup) isRunningRandomAnimations = false;
        }
        if (!isRunningRandomAnimations || Scheduler.InstanceIfExist is not { } scheduler) return;
        if (randomAnimationTask is not null) scheduler.UnscheduleTask(randomAnimationTask);
        var menu = GUIScreenManager.InstanceIfExist?.MenuScreen;
        randomAnimationTask = scheduler.CallMethodWithDelay(this, () =>
        {
            randomAnimationTask = null;
            if (menu is null || menu.IsDestroyed || !isRunningRandomAnimations) return;
            var data = SkeletonAsset;
            foreach (var cell in MenuAvatars)
                if (cell.Avatar is not { IsDestroyed: false } avatar || avatar.SkeletonData != data) return;
            ResetAnimationState();
            BeginRandomAnimations(false);
        }, RandomAnimationPeriod);
    }

    /// <summary>Stops the idle cycle (another fighter is shown).</summary>
    public void StopRandomAnimations()
    {
        isRunningRandomAnimations = false;
        if (randomAnimationTask is not null) Scheduler.InstanceIfExist?.UnscheduleTask(randomAnimationTask);
        randomAnimationTask = null;
    }

    /// <summary>One menu move on one skeleton: anger, win or scare, then idle (a group plays by its menu animation).</summary>
    public void StartMenuAnimation(bool isSetActive, SkeletonAnimation? skeleton)
    {
        if (skeleton is not { IsDestroyed: false, AnimationState: { } state }) return;
        if (isSetActive) skeleton.Owner.SetActive(true);
        if (!skeleton.Owner.ActiveSelf || !isRunningRandomAnimations) return;
        var names = new[] { AngerName, WinName, ScareName };
        if (FindAnimation(names[Pick(names.Length)]) is not { } drawn) return;
        state.ClearTrack(0);
        if (!IsGroup)
        {
            Play(skeleton, drawn.Name, true);
            Queue(skeleton, IdleName, true);
            return;
        }
        switch (CurrentCharacterMenuAnimation)
        {
            case CharacterMenuAnimation.Hit:
                Play(skeleton, HitName, false);
                Queue(skeleton, IdleShopName, true);
                break;
            case CharacterMenuAnimation.HitReaction:
                Play(skeleton, HitReactionName, false);
                break;
            case CharacterMenuAnimation.Idle:
                Play(skeleton, IdleFightName, true);
                break;
        }
    }

    /// <summary>A group's reaction to the choice: the chosen variant strikes, the others react.</summary>
    public void PlaySpecialIdleAnimations()
    {
        if (!IsMenuActive) return;
        isRunningRandomAnimations = true;
        var current = SkeletonLookup(VariantRigName(currentMultipleCharacterInfo));
        foreach (var skeleton in MenuAvatars.Select(c => c.Avatar).Concat(doubleAnimationAvatar))
        {
            CurrentCharacterMenuAnimation = skeleton?.SkeletonData == current ? CharacterMenuAnimation.Hit : CharacterMenuAnimation.HitReaction;
            StartMenuAnimation(false, skeleton);
        }
        CurrentCharacterMenuAnimation = CharacterMenuAnimation.Shop;
    }

    public void StartSpecialIdleAnimations(bool isResetNeeded, bool isRandomNeeded)
    {
        if (IsGroup) CurrentCharacterMenuAnimation = CharacterMenuAnimation.Idle;
        if (isResetNeeded) BeginRandomAnimations(true);
        if (isRandomNeeded) RandomizeMultipleCharacter();
    }

    /// <summary>A tap on the avatar: win or anger replay, a dance when the fighter has one, else win or anger; then idle.</summary>
    public void PlayOnTapAnimation()
    {
        characterLastTapTime = Clock.Time;
        if (!IsMenuActive) return;
        foreach (var cell in MenuAvatars)
        {
            if (cell.Avatar is not { IsDestroyed: false, AnimationState: { } state } avatar) continue;
            var current = state.GetCurrent(0)?.Animation.Name;
            if (current is not null) state.ClearTrack(0);
            string? next;
            if (current is not null && (defaultOnTapAnimations.Contains(current) || danceAnimationNames.Contains(current))) next = current;
            else if (CanDance) next = DanceAnimations[Pick(DanceAnimations.Count)].Name;
            else next = defaultOnTapAnimations[Pick(defaultOnTapAnimations.Length)];
            Play(avatar, next, false);
            Queue(avatar, IdleName, true);
        }
    }

    // ---- purchase and result ----

    /// <summary>The purchase effects on the icons' rings and the menu avatars, and the avatar's spawn sequence.</summary>
    public void PlayItemPurchasedEffect(EffectType? iconEffect, EffectType? avatarEffect)
    {
        var effects = EffectsManager.InstanceIfExist;
        if (iconEffect is { } icon && effects is not null)
            foreach (var entry in shopIcons.Values)
                if (entry.Ring is { IsDestroyed: false } ring && effects.CreateEffect(icon, ring.Transform, currentEffects) is { } made)
                    made.Transform.LocalPosition = default;
        if (!IsMenuActive) return;
        if (avatarEffect is { } avatarType && effects is not null && Scheduler.InstanceIfExist is { } scheduler)
            scheduler.CallMethodWithDelay(this, () =>
            {
                var shift = IsGroup && multipleCharacterData.Count > 0 ? multipleCharacterData.Average(v => v.multipleCharacterOffset) : 0f;
                foreach (var cell in MenuAvatars)
                    if (cell.Avatar is { IsDestroyed: false } avatar && effects.CreateEffect(avatarType, avatar.Transform, currentEffects) is { } made)
                        made.Transform.LocalPosition = new System.Numerics.Vector3(shift, 0f, 0f);
            }, 0f);
        if (IsGroup) return;
        foreach (var cell in MenuAvatars)
        {
            if (cell.Avatar is not { IsDestroyed: false } avatar) continue;
            avatar.AnimationState?.ClearTrack(0);
            Play(avatar, DefaultName, false);
            Queue(avatar, StandUpName, false);
            Queue(avatar, SpawnName, false);
            Queue(avatar, IdleName, true);
        }
    }

    /// <summary>The result screen's avatars: a dance for a winner that can dance, else spawn then win, or anger then lose.</summary>
    public void StartAnimationOnResultScreen(bool isWinner)
    {
        if (GUIScreenManager.InstanceIfExist?.ResultScreen is not { } result) return;
        foreach (var cell in ResultAvatars)
        {
            if (cell.Avatar is not { IsDestroyed: false, AnimationState: { } state } avatar) continue;
            avatar.Owner.SetActive(true);
            state.ClearTrack(0);
            if (isWinner && CanDance && GetDanceAnimation() is { } dance)
            {
                state.SetAnimation(0, dance, true);
                continue;
            }
            Play(avatar, isWinner ? SpawnName : AngerName, false);
            Queue(avatar, isWinner ? WinName : LoseName, true);
        }
        Scheduler.InstanceIfExist?.CallMethodWithDelay(this, () =>
        {
            if (IsDestroyed || result.IsDestroyed) return;
            var data = SkeletonAsset;
            foreach (var cell in ResultAvatars)
                if (cell.Avatar is not { IsDestroyed: false } avatar || avatar.SkeletonData != data) return;
            ResetAnimationState();
            BeginRandomAnimations(false);
        }, 4f);
    }

    /// <summary>Shows every result avatar and plays the animation in a loop on each when one is given.</summary>
    public void StartAnimation(Animation? animation)
    {
        foreach (var cell in ResultAvatars)
        {
            if (cell.Avatar is not { IsDestroyed: false } avatar) continue;
            avatar.Owner.SetActive(true);
            if (animation is not null) avatar.AnimationState?.SetAnimation(0, animation, true);
        }
    }

    /// <summary>Plays the named animation of the skeleton's own rig; a name the rig lacks is not played.</summary>
    private static void Play(SkeletonAnimation skeleton, string name, bool loop)
    {
        if (skeleton.SkeletonData?.FindAnimation(name) is { } animation) skeleton.AnimationState?.SetAnimation(0, animation, loop);
    }

    private static void Queue(SkeletonAnimation skeleton, string name, bool loop)
    {
        if (skeleton.SkeletonData?.FindAnimation(name) is { } animation) skeleton.AnimationState?.AddAnimation(0, animation, loop);
    }
}
