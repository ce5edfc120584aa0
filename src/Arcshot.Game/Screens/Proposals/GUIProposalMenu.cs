using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Layout;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Proposals;

/// <summary>
/// One offer button of the main menu: shown while its offer is the scheduler's current one, with a decoration
/// effect in its icon cell while active. A tap raises <see cref="OnProposalClick"/>; the menu decides what follows.
/// </summary>
public class GUIProposalMenu : GUILayouter
{
    /// <summary>Reference size of the button in pixels; placement scales it.</summary>
    public const float ReferenceSize = 170f;
    public const int BaseOrder = 150;

    public ProposalMenuType typeProposal;
    public plixUIItem? mainButton;
    public Transform? iconCellTransform;
    public EffectType effectType;
    public SceneObject? currentEffect;

    private ScreenButton? face;
    private OutlinedLabel? caption;

    public GUIProposalMenu() => isRootLayouter = false;

    public event Action<GUIProposalMenu>? OnProposalClick;

    public ProposalMenuType TypeProposal => typeProposal;

    /// <summary>The drawn face of the main button (its colour and enabled state).</summary>
    protected ScreenButton? Face => face;

    public bool IsActive => Owner.ActiveSelf;

    /// <summary>The drawn button: a coloured face, the offer's icon in its cell and its caption.</summary>
    public void Build(ProposalMenuType type, Color color, string captionKey)
    {
        typeProposal = type;
        face = new ScreenButton(string.Empty, () => { }, color);
        var view = UIElements.Child(Transform, "Main Button").AddComponent<ScreenButtonView>();
        view.SortingOrder = BaseOrder;
        view.Button = face;
        mainButton = view.Owner.AddComponent<plixUIItem>();
        iconCellTransform = UIElements.Child(Transform, "Icon Cell").Transform;
        BuildIcon(iconCellTransform, BaseOrder + 5);
        caption = UIElements.Child(Transform, "Caption").AddComponent<OutlinedLabel>();
        caption.SortingOrder = BaseOrder + 12;
        caption.Text = LocalisedText.Get(captionKey);
        BuildExtras(BaseOrder + 12);
    }

    /// <summary>The icon drawn in reference pixels around the cell's centre.</summary>
    protected virtual void BuildIcon(Transform cell, int order)
    {
        switch (typeProposal)
        {
            case ProposalMenuType.X2: ProposalIcons.DoubleCoins(cell, order); break;
            case ProposalMenuType.ChampionPack: ProposalIcons.Chest(cell, order, Palette.GemsPurple); break;
            default: ProposalIcons.Chest(cell, order, Palette.OfferChest); break;
        }
    }

    protected virtual void BuildExtras(int order) { }

    /// <summary>Places the button with its centre at <paramref name="centre"/> and its side <paramref name="size"/> pixels.</summary>
    public virtual void Place(Vector2 centre, float size)
    {
        if (face is null || mainButton is null || caption is null || iconCellTransform is null) return;
        var k = size / ReferenceSize;
        face.Size = new Vector2(size);
        face.Position = centre - face.Size * 0.5f;
        mainButton.hitSize = face.Size;
        iconCellTransform.Position = new Vector3(centre + new Vector2(0f, 18f * k), 0f);
        iconCellTransform.LocalScale = new Vector3(k, k, 1f);
        caption.Size = UIElements.FittedSize(Engine.Text.Fonts.Bold, caption.Text, 26f * k, size * 0.9f);
        caption.Outline = 2.5f * k;
        UIElements.Place(caption, centre - new Vector2(0f, size * 0.33f));
    }

    /// <summary>Shows the button, lays it out and puts a fresh decoration effect in its icon cell.</summary>
    public virtual void Activate()
    {
        shownCount++;
        Owner.SetActive(true);
        Initialize();
        if (iconCellTransform is null) return;
        DestroyEffect();
        if (effectType != EffectType.None) currentEffect = EffectsManager.InstanceIfExist?.CreateEffect(effectType, iconCellTransform);
    }

    /// <summary>The effect goes at once; the button hides one scheduler tick later, if it still exists.</summary>
    public virtual void Deactivate()
    {
        var at = shownCount;
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            // Shown again meanwhile: the button stays.
            if (!IsDestroyed && !Owner.IsDestroyed && at == shownCount) Owner.SetActive(false);
        }, 0f);
        DestroyEffect();
    }

    /// <summary>Gone this frame, its effect with it, for another offer's button taking its square.</summary>
    public virtual void HideNow()
    {
        shownCount++;
        DestroyEffect();
        Owner.SetActive(false);
    }

    private int shownCount;
    private bool isMainButtonWanted = true;

    /// <summary>Whether the offer's own state lets its button take taps (an open popup holds it off besides).</summary>
    protected bool IsMainButtonWanted => isMainButtonWanted;

    /// <summary>The offer's own say on its button; the face shows it at once, the toolkit item follows unless a popup is open.</summary>
    protected void SetMainButtonEnabled(bool enabled)
    {
        isMainButtonWanted = enabled;
        if (face is not null) face.Enabled = enabled;
        ApplyMainButtonEnabled();
    }

    /// <summary>
    /// An open popup takes the menu's presses, as the menu's own buttons give way to it: the item is switched off
    /// meanwhile, so a press on the offer's place neither clicks nor runs the offer.
    /// </summary>
    private void ApplyMainButtonEnabled()
    {
        if (mainButton is null) return;
        var enabled = isMainButtonWanted && GUIPopupManager.InstanceIfExist is not { ActivePopup: not null };
        if (mainButton.Enabled != enabled) mainButton.Enabled = enabled;
    }

    // Late, so that a popup opened during this frame holds the button off before the next frame's presses.
    protected override void LateTick() => ApplyMainButtonEnabled();

    protected void DestroyEffect()
    {
        if (currentEffect is { IsDestroyed: false } effect) effect.Destroy();
        currentEffect = null;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (mainButton is not null) mainButton.OnClick += MainButton_OnClick;
    }

    protected override void OnDeactivated()
    {
        if (mainButton is not null) mainButton.OnClick -= MainButton_OnClick;
    }

    public virtual void MainButton_OnClick() => OnProposalClick?.Invoke(this);
}
