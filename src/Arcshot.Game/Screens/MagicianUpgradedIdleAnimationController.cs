/*
 * Plays a five-card trick in step with an idle animation. Build prepares the cards, their backs
 * and switched-off effects once; while active, the component listens to the skeleton, and
 * HandleEvent routes three event names to dealing, the fourth card's check and the fifth's.
 * SetResult records the outcome and queues the result animation with idle behind it. Once the
 * track is back on idle, OnAnimationEnd schedules HideCards, which reads that outcome to choose
 * the effects. The lists must be filled before creation or activation, since Build does its work
 * once.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Foundation;
using Arcshot.Game.Foundation.Pools;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// The upgraded magician's card trick, driven by his idle animation's events: five cards are dealt, the first
/// three of one type and the last two each of that type three times in four; the fourth turned unlike the third
/// loses, and the fifth wins exactly when it matches the fourth. He plays "win" or "lose", then "idle", and the
/// cards vanish with their own effect after a win or an explosion after a loss. It sits on the avatar's object.
/// </summary>
public sealed class MagicianUpgradedIdleAnimationController : Component
{
    public const int THIRD_CARD = 2;
    public const int FOURTH_CARD = 3;
    public const int FIFTH_CARD = 4;
    public const string WinAnimation = "win";
    public const string LoseAnimation = "lose";
    public const string IdleAnimation = "idle";
    public const float IdleQueueDelay = 1.7f;
    public const float SameTypeChance = 0.75f;

    public string eventSpawn2 = "";
    public string eventRotate4 = "";
    public string eventRotate5 = "";
    public List<MagicianCardsTypeInfo> cardsTypeInfo = new();
    public List<MagicianCardsInfo> cardsInfo = new();
    public float hideCardsDelay = 0.3f;
    public string explosionEffect = "";
    public int sortingOrder = 40;

    /// <summary>
    /// Runs parallel to cardsInfo and currentShirts: index i means the same card in the three
    /// lists, and SpawnCards and HideCards rely on that to find a card's back.
    /// </summary>
    public readonly List<MagicianUpgradedIdleCard> currentCards = new();
    public readonly List<SceneObject> currentShirts = new();
    public readonly Dictionary<MagicianCardType, MagicianCardsTypeInfo> cardsTypeDictionary = new();
    public bool areCardsVisible;
    public bool isWin;

    private SkeletonAnimation? magician;
    /// <summary>
    /// The state the handlers were added to, kept so that OnDeactivated removes them from that same
    /// object even if Magician's state has been replaced.
    /// </summary>
    private AnimationState? listened;
    private bool built;

    /// <summary>Uniform draws in [0, 1); tests fix them.</summary>
    public Func<double> RandomValue { get; set; } = Random.Shared.NextDouble;

    /// <summary>The magician's avatar: the skeleton on this object or its parent.</summary>
    public SkeletonAnimation? Magician => magician ??= Owner.GetComponent<SkeletonAnimation>() ?? Transform.Parent?.Owner.GetComponent<SkeletonAnimation>();

    protected override void OnCreated() => Build();

    private void Build()
    {
        // Both OnCreated and OnActivated call this, and whichever comes first does the work; the
        // flag keeps the cards from being made twice.
        if (built) return;
        built = true;
        cardsTypeDictionary.Clear();
        foreach (var info in cardsTypeInfo)
            if (!cardsTypeDictionary.TryAdd(info.cardType, info)) CustomDebug.LogError(Owner.Name + ": card type " + info.cardType + " is given twice");
        for (var i = 0; i < cardsInfo.Count; i++)
        {
            var places = cardsInfo[i];
            places.cardParent ??= Place("Card Place " + (i + 1), places.cardPosition);
            places.shirtParent ??= Place("Shirt Place " + (i + 1), places.shirtPosition);
            var cardObject = UIElements.Child(places.cardParent, "Card");
            var card = cardObject.AddComponent<MagicianUpgradedIdleCard>();
            // Orders are spaced so that cards lie above the backs. With sortingOrder 40 and five
            // cards, the backs take 40 to 54, three orders per card, and the cards get 60, 63, 66,
            // 69 and 72, with their effects 2 above.
            card.SortingOrder = sortingOrder + 20 + i * 3;
            currentCards.Add(card);
            // Made now and left off, so that HideCards later finds them ready instead of
            // instantiating templates in mid-animation.
            foreach (var type in cardsTypeInfo) CreateEffect(card, type.effect, false);
            CreateEffect(card, explosionEffect, false);
            var shirt = Shirt(places.shirtParent, sortingOrder + i * 3);
            currentShirts.Add(shirt);
            cardObject.SetActive(false);
            shirt.SetActive(false);
        }
    }

    private Transform Place(string name, Vector2 position)
    {
        var place = UIElements.Child(Transform, name).Transform;
        place.LocalPosition = new Vector3(position, 0f);
        return place;
    }

    /// <summary>A card back: a wine-red card with a gold frame.</summary>
    private static SceneObject Shirt(Transform parent, int order)
    {
        var shirt = UIElements.Child(parent, "Shirt");
        var back = UIElements.Shape(shirt.Transform, "Back", ShapeKind.RoundedRectangle, Palette.MagicianCardBack, SortingLayers.UI, order, outline: 2.5f, shading: 0.2f);
        back.Size = MagicianUpgradedIdleCard.Size;
        back.CornerRadius = 6f;
        var trim = UIElements.Shape(shirt.Transform, "Trim", ShapeKind.RoundedRectangle, Palette.MagicianCardBackTrim.WithAlpha(0.85f), SortingLayers.UI, order + 1);
        trim.Size = MagicianUpgradedIdleCard.Size - new Vector2(8f, 8f);
        trim.CornerRadius = 4f;
        var inner = UIElements.Shape(shirt.Transform, "Inner", ShapeKind.RoundedRectangle, Palette.MagicianCardBack, SortingLayers.UI, order + 2);
        inner.Size = MagicianUpgradedIdleCard.Size - new Vector2(12f, 12f);
        inner.CornerRadius = 3f;
        return shirt;
    }

    protected override void OnActivated()
    {
        Build();
        listened = Magician?.AnimationState;
        if (listened is null) return;
        listened.Event += OnSkeletonEvent;
        listened.End += OnAnimationEnd;
    }

    protected override void OnDeactivated()
    {
        if (listened is null) return;
        listened.Event -= OnSkeletonEvent;
        listened.End -= OnAnimationEnd;
        listened = null;
    }

    private void OnSkeletonEvent(TrackEntry entry, SkeletonEvent e) => HandleEvent(e.Name);

    /// <summary>One of the idle animation's events by name.</summary>
    public void HandleEvent(string name)
    {
        if (name == eventSpawn2) SpawnCards();
        else if (name == eventRotate4) RotateFourth();
        else if (name == eventRotate5) RotateFifth();
    }

    private void SpawnCards()
    {
        isWin = false;
        if (cardsTypeInfo.Count == 0) return;
        // Scales the draw to an index: with 3 types, 0.5 gives 1.5 and so index 1. The Min keeps
        // the index valid if a replaced RandomValue returns 1.
        var trick = cardsTypeInfo[Math.Min(cardsTypeInfo.Count - 1, (int)(RandomValue() * cardsTypeInfo.Count))];
        var alternatives = cardsTypeInfo.Where(t => t.cardType != trick.cardType).ToList();
        for (var i = 0; i < currentCards.Count; i++)
        {
            var type = trick;
            // The first three cards make no draw. From the fourth on, one draw decides, and a
            // second follows if it is 0.75 or more: 0.8 rejects the trick's type, then 0.6 with
            // two alternatives gives index 1. Fixed draws must be supplied in this order. If the
            // list holds a single type, there is no alternative and the cards all match.
            if (i > THIRD_CARD && alternatives.Count > 0 && RandomValue() >= SameTypeChance)
                type = alternatives[Math.Min(alternatives.Count - 1, (int)(RandomValue() * alternatives.Count))];
            var card = currentCards[i];
            card.Owner.SetActive(true);
            card.InitCardAndShow(type.cardType, type.cardSpriteName);
            currentShirts[i].SetActive(true);
        }
        areCardsVisible = true;
    }

    private MagicianCardType TypeAt(int index) => index < currentCards.Count ? currentCards[index].CardType : MagicianCardType.None;

    private void RotateFourth()
    {
        // A match leaves the trick open and the idle animation running on towards the fifth card's
        // event; a mismatch settles the result now.
        if (TypeAt(THIRD_CARD) != TypeAt(FOURTH_CARD)) SetResult(false);
    }

    private void RotateFifth() => SetResult(TypeAt(FOURTH_CARD) == TypeAt(FIFTH_CARD));

    private void SetResult(bool win)
    {
        isWin = win;
        if (Magician?.AnimationState is not { } state) return;
        // Both calls use track 0: the result replaces the running idle, and idle is queued behind
        // it with a delay, which brings the trick's events round again.
        state.SetAnimation(0, win ? WinAnimation : LoseAnimation, true);
        state.AddAnimation(0, IdleAnimation, true, IdleQueueDelay);
    }

    private void OnAnimationEnd(TrackEntry entry)
    {
        // An end event also arrives when the result replaces idle; the current animation is then
        // "win" or "lose" and the cards stay. They go when the result has ended and idle is
        // current again.
        if (!areCardsVisible || Magician?.AnimationState?.GetCurrent(entry.TrackIndex)?.Animation.Name != IdleAnimation) return;
        Scheduler.Instance.CallMethodWithDelay(this, HideCards, hideCardsDelay);
    }

    /// <summary>The cards scale out, their backs go, and each shows its type's effect after a win or the explosion after a loss.</summary>
    public void HideCards()
    {
        // A repeated scheduled call stops here, so cards already hidden do not play their effects
        // twice.
        if (!areCardsVisible) return;
        for (var i = 0; i < currentCards.Count; i++)
        {
            var card = currentCards[i];
            card.Hide();
            currentShirts[i].SetActive(false);
            // The explosion is also the fallback after a win for a type missing from the
            // dictionary.
            var effect = isWin && cardsTypeDictionary.TryGetValue(card.CardType, out var info) ? info.effect : explosionEffect;
            CreateEffect(card, effect, true);
        }
        areCardsVisible = false;
    }

    /// <summary>The card's effect for the template id, made once and then reused; enabled plays it, else it stops.</summary>
    public SceneObject? CreateEffect(MagicianUpgradedIdleCard card, string effectLink, bool enabled)
    {
        if (string.IsNullOrEmpty(effectLink)) return null;
        // Cached per card under the template id, so two types with the same id share one effect on
        // a card. A missing template is not cached, and asking for it again logs the error again.
        if (!card.effects.TryGetValue(effectLink, out var effect))
        {
            if (ContentLibrary.Current?.FindTemplate(effectLink) is not { } template)
            {
                CustomDebug.LogError(Owner.Name + ": no effect template " + effectLink);
                return null;
            }
            effect = TemplateInstantiator.Instantiate(Scene, template, card.Transform);
            // Replaces whatever placement the template carries, so that the effect sits centred on
            // its card, unrotated and at the card's scale.
            effect.Transform.LocalPosition = Vector3.Zero;
            effect.Transform.LocalRotation = 0f;
            effect.Transform.LocalScale = Vector3.One;
            OnInterface(effect, card.SortingOrder + 2);
            card.effects[effectLink] = effect;
        }
        if (enabled)
        {
            effect.SetActive(true);
            effect.PlayFX();
        }
        else
        {
            effect.StopFX(true);
            effect.SetActive(false);
        }
        return effect;
    }

    private static void SetLayer(Transform transform)
    {
        transform.Owner.Layer = Layers.UI;
        foreach (var child in transform.Children) SetLayer(child);
    }

    /// <summary>The magician is drawn on the interface: the effect joins its layer above the card.</summary>
    private static void OnInterface(SceneObject effect, int order)
    {
        SetLayer(effect.Transform);
        // Inactive children are included because they may be switched on later and would otherwise
        // draw with the template's own layer and order.
        foreach (var renderer in effect.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            renderer.SortingLayerName = SortingLayers.UI;
            renderer.SortingOrder = order;
        }
    }
}
