using Arcshot.Engine.Mathematics;

namespace Arcshot.Game.Gui;

/// <summary>
/// Every colour of the interface and of the game's drawn art, named once by the part it plays. A restyle
/// changes a value here; a second role of the same tone gets its own name, so it can part later.
/// </summary>
public static class Palette
{
    // ---- ink, text and panels ----

    /// <summary>Outlines, keyholes, dark pills and the transition plane.</summary>
    public static readonly Color Ink = Color.Hex("#1d1b2a");
    /// <summary>Light text and marks over the match: counts, metres, the angle tip.</summary>
    public static readonly Color TextCream = Color.Hex("#fff1c9");
    /// <summary>Timers, counts and headers that stand out from plain text.</summary>
    public static readonly Color TextAccent = Color.Hex("#ffe39a");
    /// <summary>Titles on locked buttons and notes on grey.</summary>
    public static readonly Color TextPale = Color.Hex("#eef0f6");
    /// <summary>Claimed rewards and hints: text that has stepped back.</summary>
    public static readonly Color TextLavender = Color.Hex("#b9b3d6");
    /// <summary>Descriptions on the dark purple cells.</summary>
    public static readonly Color TextLilac = Color.Hex("#d9d2f2");
    /// <summary>The interface's gold: titles, stars, crowns, bars and highlights.</summary>
    public static readonly Color Gold = Color.Hex("#ffd23f");
    /// <summary>Padlock bodies and crowns.</summary>
    public static readonly Color BrightGold = Color.Hex("#ffc83d");
    /// <summary>Popup and shop cards.</summary>
    public static readonly Color CardCream = Color.Hex("#f4efe2");
    /// <summary>Cards, icon backs and the fighter backs of popups.</summary>
    public static readonly Color CardNavy = Color.Hex("#3b4a8c");
    /// <summary>Rows of the missions, achievements and gift lists.</summary>
    public static readonly Color CellPurple = Color.Hex("#3b2a6b");
    /// <summary>Plates, frames and troughs of the match's heads-up display and the pause card.</summary>
    public static readonly Color HudPlate = Color.Hex("#2b2740");
    /// <summary>Popup headers and the coin bank slots' header.</summary>
    public static readonly Color HeaderOrange = Color.Hex("#f08a24");
    /// <summary>The carousel's weapon card and its text.</summary>
    public static readonly Color PaleBlue = Color.Hex("#dff1ff");
    /// <summary>The steel of padlocks.</summary>
    public static readonly Color LockSteel = Color.Hex("#c9ccd6");
    /// <summary>A weapon part or icon part without a colour of its own.</summary>
    public static readonly Color WeaponSteel = Color.Hex("#c9d3dd");

    // ---- buttons ----

    /// <summary>The main action: play, claim, buy for coins, pause; also its progress bars.</summary>
    public static readonly Color ActionOrange = Color.Hex("#ffb52e");
    /// <summary>Claiming, watching a video and other rewards; check badges and progress.</summary>
    public static readonly Color ClaimGreen = Color.Hex("#3fcf6b");
    /// <summary>Yes, OK, resume and watch in popups.</summary>
    public static readonly Color ConfirmGreen = Color.Hex("#4caf50");
    /// <summary>Next and claim on the result, roulette and tournament panels.</summary>
    public static readonly Color ContinueGreen = Color.Hex("#4cc26b");
    /// <summary>No, leave, decline and quit.</summary>
    public static readonly Color DangerRed = Color.Hex("#ef5b4f");
    /// <summary>Close buttons and the plain shop slot's header.</summary>
    public static readonly Color CloseGrey = Color.Hex("#7a8596");
    /// <summary>Locked or unaffordable buttons and shackles.</summary>
    public static readonly Color LockedGrey = Color.Hex("#8b90a0");
    /// <summary>Back buttons.</summary>
    public static readonly Color BackCream = Color.Hex("#f4f1e8");
    /// <summary>Upgrade, roulette and tournament buttons, the champion pack.</summary>
    public static readonly Color UpgradePurple = Color.Hex("#b45cff");
    /// <summary>Paying with gems; the most-popular badge and the champion chest.</summary>
    public static readonly Color GemsPurple = Color.Hex("#8e5bd6");
    /// <summary>The vs-human and achievements buttons and the second player's choice mark.</summary>
    public static readonly Color ModeBlue = Color.Hex("#4fa3ff");
    /// <summary>The online mode and the hard difficulty.</summary>
    public static readonly Color ModeRed = Color.Hex("#ff5d5d");
    /// <summary>The pause screen's music and sound switches; the first player's colour.</summary>
    public static readonly Color SwitchBlue = Color.Hex("#3d8bff");
    /// <summary>The free badge and the daily label.</summary>
    public static readonly Color BadgeBlue = Color.Hex("#2fa8ff");
    /// <summary>The best-value badge and the fighter's name flag.</summary>
    public static readonly Color BadgeRed = Color.Hex("#e0413a");

    // ---- coins and gems ----

    /// <summary>A drawn coin's face; the cup of the reward icon.</summary>
    public static readonly Color CoinFace = Color.Hex("#f5b21b");
    /// <summary>A drawn coin's inner rim.</summary>
    public static readonly Color CoinRim = Color.Hex("#ffd96a");
    /// <summary>A drawn coin's mark, and the darker gold of handles and rims.</summary>
    public static readonly Color CoinMark = Color.Hex("#e09a10");
    /// <summary>The small coins of the match display and the achievement pop-up.</summary>
    public static readonly Color CoinBright = Color.Hex("#ffc531");
    /// <summary>A drawn gem's face; the save-for-gems button.</summary>
    public static readonly Color GemFace = Color.Hex("#3fc7ff");
    /// <summary>A drawn gem's facet.</summary>
    public static readonly Color GemFacet = Color.Hex("#a8ecff");
    /// <summary>The small gem of the match display.</summary>
    public static readonly Color HudGem = Color.Hex("#47d1ff");

    // ---- players and the match ----

    /// <summary>The first (left) player.</summary>
    public static readonly Color FirstPlayerBlue = SwitchBlue;
    /// <summary>The second (right) player and the distance mark.</summary>
    public static readonly Color SecondPlayerRed = Color.Hex("#ff5a4a");
    /// <summary>The versus screen's second side, the result ribbon, leaving a ladder.</summary>
    public static readonly Color VersusRed = Color.Hex("#d63a3a");
    /// <summary>Health and added time.</summary>
    public static readonly Color HealthGreen = Color.Hex("#5fd35a");
    /// <summary>Low health and the timer warning.</summary>
    public static readonly Color WarningRed = Color.Hex("#ff4b3e");
    /// <summary>The timer's text while it warns.</summary>
    public static readonly Color TimerWarningText = Color.Hex("#ff6a5a");
    /// <summary>Portrait frames and rings.</summary>
    public static readonly Color FrameCream = Color.Hex("#fff6dc");
    /// <summary>The menu's sun and the picked fighter's ring.</summary>
    public static readonly Color PaleGlow = Color.Hex("#fff3b8");
    /// <summary>The roulette's spotlight and a chest's glow.</summary>
    public static readonly Color Spotlight = Color.Hex("#fff2a8");
    /// <summary>The versus slash and the splash's dots.</summary>
    public static readonly Color Spark = Color.Hex("#fff3c4");
    /// <summary>Membership frames and the ladder's pennant.</summary>
    public static readonly Color MembershipGold = Color.Hex("#ffcc33");
    /// <summary>Drawn faces.</summary>
    public static readonly Color Skin = Color.Hex("#f2c29b");

    // ---- menu and carousel ----

    /// <summary>The top of the menu's sky.</summary>
    public static readonly Color SkyTop = Color.Hex("#4f9be0");
    /// <summary>The middle of a plain backdrop's sky.</summary>
    public static readonly Color SkyMiddle = Color.Hex("#8fc3ee");
    /// <summary>The sky at the horizon.</summary>
    public static readonly Color SkyHorizon = Color.Hex("#d6efff");
    /// <summary>The menu's grass and a plain floor.</summary>
    public static readonly Color Grass = Color.Hex("#5cbc48");
    /// <summary>The grass's edge.</summary>
    public static readonly Color GrassEdge = Color.Hex("#2f7d2a");
    /// <summary>The soft glow painted behind clouds.</summary>
    public static readonly Color CloudGlow = Color.Hex("#fffbe6");
    /// <summary>A fighter's crown before any upgrade.</summary>
    public static readonly Color CrownDim = Color.Hex("#8d7f98");
    /// <summary>The new badge on a fighter.</summary>
    public static readonly Color NewBadge = Color.Hex("#ff4d4d");
    /// <summary>The mark of a fighter both players chose.</summary>
    public static readonly Color BothChoiceMarker = Color.Hex("#b04fff");

    // ---- offers ----

    /// <summary>The try-new and free-chest offers and the like button.</summary>
    public static readonly Color OfferBlue = Color.Hex("#3b8cff");
    /// <summary>A waiting free chest and the promotion's purple.</summary>
    public static readonly Color OfferPurple = Color.Hex("#7b4fc9");
    /// <summary>The upgrade offer.</summary>
    public static readonly Color OfferOrange = Color.Hex("#ff7a3d");
    /// <summary>The VIP offer.</summary>
    public static readonly Color OfferGold = Color.Hex("#f0a81c");
    /// <summary>The double-coins offer.</summary>
    public static readonly Color OfferGreen = Color.Hex("#3fb86b");
    /// <summary>The daily gift offer.</summary>
    public static readonly Color OfferPink = Color.Hex("#ff5d8f");
    /// <summary>The super gift offer.</summary>
    public static readonly Color OfferIndigo = Color.Hex("#6a4fd8");
    /// <summary>The chest of an offer without its own.</summary>
    public static readonly Color OfferChest = Color.Hex("#ff9f1c");
    /// <summary>Gift boxes and a jewel.</summary>
    public static readonly Color GiftPink = Color.Hex("#ef476f");
    /// <summary>Gift circles and steps not yet reached.</summary>
    public static readonly Color GiftViolet = Color.Hex("#5a3f9e");
    /// <summary>Today's gift circle.</summary>
    public static readonly Color TodayCircle = Color.Hex("#fff1b8");
    /// <summary>A received super gift step.</summary>
    public static readonly Color ReceivedGreen = Color.Hex("#3a8f5a");
    /// <summary>A free chest's ready text.</summary>
    public static readonly Color ReadyText = Color.Hex("#b8ffb0");
    /// <summary>Alert discs.</summary>
    public static readonly Color AlertRed = Color.Hex("#ef3b3b");
    /// <summary>The offer wall's icon back.</summary>
    public static readonly Color OfferwallTeal = Color.Hex("#2f7d6b");
    /// <summary>A bank slot's shine.</summary>
    public static readonly Color ShineYellow = Color.Hex("#fff6b0");

    // ---- chests and reward icons ----

    /// <summary>A drawn chest's wood.</summary>
    public static readonly Color ChestWood = Color.Hex("#c9782e");
    /// <summary>A drawn chest's bands and keyhole.</summary>
    public static readonly Color ChestBand = Color.Hex("#5a3b1c");
    /// <summary>Inside an open chest.</summary>
    public static readonly Color ChestInside = Color.Hex("#2a1608");
    /// <summary>The reward icon's chest body.</summary>
    public static readonly Color ChestBody = Color.Hex("#b5652b");
    /// <summary>The reward icon's chest lid.</summary>
    public static readonly Color ChestLid = Color.Hex("#d07a35");
    /// <summary>The reward icon's chest straps.</summary>
    public static readonly Color ChestStrap = Color.Hex("#ffcf4a");
    /// <summary>The reward icon's chest lock.</summary>
    public static readonly Color ChestLock = Color.Hex("#ffe07a");
    /// <summary>The reward icon's fighter shirt.</summary>
    public static readonly Color ShirtBlue = Color.Hex("#4c7bd9");
    /// <summary>The reward icon's fighter hair.</summary>
    public static readonly Color Hair = Color.Hex("#6b3f22");
    /// <summary>A drawn mouth.</summary>
    public static readonly Color Mouth = Color.Hex("#8a2f2f");
    /// <summary>The mystery box's lid.</summary>
    public static readonly Color MysteryBoxLid = Color.Hex("#a873f0");
    /// <summary>The reward cup's base.</summary>
    public static readonly Color CupBase = Color.Hex("#7a4a1c");
    /// <summary>A painted coin's edge.</summary>
    public static readonly Color PaintedCoinEdge = Color.Hex("#b9780e");
    /// <summary>A painted coin's lit side.</summary>
    public static readonly Color PaintedCoinLight = Color.Hex("#ffd65a");
    /// <summary>A painted coin's shaded side.</summary>
    public static readonly Color PaintedCoinShade = Color.Hex("#e89a12");
    /// <summary>A painted coin's inner face.</summary>
    public static readonly Color PaintedCoinInner = Color.Hex("#ffe58a");
    /// <summary>A painted gem's lit side.</summary>
    public static readonly Color PaintedGemLight = Color.Hex("#7ee0ff");
    /// <summary>A painted gem's shaded side.</summary>
    public static readonly Color PaintedGemShade = Color.Hex("#1f8fd6");
    /// <summary>A painted gem's facet.</summary>
    public static readonly Color PaintedGemFacet = Color.Hex("#bff1ff");
    /// <summary>The easy ladder's cup.</summary>
    public static readonly Color CupBronze = Color.Hex("#c98a4b");
    /// <summary>Its rim.</summary>
    public static readonly Color CupBronzeRim = Color.Hex("#f0b982");
    /// <summary>The medium ladder's cup.</summary>
    public static readonly Color CupSilver = Color.Hex("#b9c3cf");
    /// <summary>Its rim.</summary>
    public static readonly Color CupSilverRim = Color.Hex("#eef3f8");
    /// <summary>The hard ladder's cup.</summary>
    public static readonly Color CupGold = Color.Hex("#f2b51c");
    /// <summary>Its rim.</summary>
    public static readonly Color CupGoldRim = Color.Hex("#ffe27a");
    /// <summary>The place a cup will stand in.</summary>
    public static readonly Color CupSocket = Color.Hex("#3a3550");
    /// <summary>Its rim.</summary>
    public static readonly Color CupSocketRim = Color.Hex("#5a5478");
    /// <summary>A roulette slot's plate.</summary>
    public static readonly Color SlotPlate = Color.Hex("#fff4d6");
    /// <summary>A flag stripe without a colour.</summary>
    public static readonly Color UnknownFlag = Color.Hex("#b8c0c9");

    // ---- mode avatars ----

    /// <summary>The bird's body.</summary>
    public static readonly Color BirdBody = Color.Hex("#f2c14e");
    /// <summary>The bird's wing.</summary>
    public static readonly Color BirdWing = Color.Hex("#d99a2b");
    /// <summary>The bird's beak.</summary>
    public static readonly Color BirdBeak = Color.Hex("#ff7b2e");
    /// <summary>The apple.</summary>
    public static readonly Color AppleRed = Color.Hex("#e0322f");
    /// <summary>The apple's stem.</summary>
    public static readonly Color AppleStem = Color.Hex("#6b4226");
    /// <summary>The apple's leaf.</summary>
    public static readonly Color AppleLeaf = ConfirmGreen;
    /// <summary>The zombie's skin.</summary>
    public static readonly Color ZombieSkin = Color.Hex("#7fb24a");
    /// <summary>The zombie's eyes.</summary>
    public static readonly Color ZombieEye = Color.Hex("#fff6c8");
    /// <summary>The zombie's pupils.</summary>
    public static readonly Color ZombiePupil = Color.Hex("#c0262d");

    // ---- screens ----

    /// <summary>The versus screen's sky, bottom.</summary>
    public static readonly Color VersusSkyLow = Color.Hex("#2a1f4a");
    /// <summary>Its top.</summary>
    public static readonly Color VersusSkyHigh = Color.Hex("#0f0c22");
    /// <summary>The roulette's sky, bottom.</summary>
    public static readonly Color RouletteSkyLow = Color.Hex("#3a1f6e");
    /// <summary>Its top.</summary>
    public static readonly Color RouletteSkyHigh = Color.Hex("#120b2e");
    /// <summary>The gift screen's backdrop, bottom.</summary>
    public static readonly Color GiftBackdropLow = Color.Hex("#2a1a55");
    /// <summary>Its top.</summary>
    public static readonly Color GiftBackdropHigh = Color.Hex("#6b3fb8");
    /// <summary>The achievements screen's backdrop, bottom.</summary>
    public static readonly Color AchievementsBackdropLow = Color.Hex("#1f2a55");
    /// <summary>Its top.</summary>
    public static readonly Color AchievementsBackdropHigh = Color.Hex("#3f5fb8");
    /// <summary>The achievements screen's header band.</summary>
    public static readonly Color AchievementsHeader = Color.Hex("#2f3f86");
    /// <summary>The shop's backdrop, bottom.</summary>
    public static readonly Color ShopBackdropLow = Color.Hex("#1f2a5c");
    /// <summary>Its top.</summary>
    public static readonly Color ShopBackdropHigh = Color.Hex("#3c56a8");
    /// <summary>The shop's header band.</summary>
    public static readonly Color ShopHeader = Color.Hex("#1d2656");
    /// <summary>A coin bank slot's card.</summary>
    public static readonly Color CoinSlotCard = Color.Hex("#fff3d6");
    /// <summary>A gem bank slot's card.</summary>
    public static readonly Color GemSlotCard = Color.Hex("#e3f4ff");
    /// <summary>A gem bank slot's header.</summary>
    public static readonly Color GemSlotHeader = Color.Hex("#2f7fe0");
    /// <summary>The glow behind the result's winner.</summary>
    public static readonly Color StageGlow = Color.Hex("#ffe9a8");
    /// <summary>The result's stage.</summary>
    public static readonly Color Stage = Color.Hex("#2b2545");
    /// <summary>The result's record ribbon.</summary>
    public static readonly Color RecordRibbon = Color.Hex("#ffd86b");
    /// <summary>The result's micro-achievement pop-up.</summary>
    public static readonly Color AchievementPopupBack = Color.Hex("#3a2f6b");
    /// <summary>An achievement's first grade.</summary>
    public static readonly Color GradeBronze = Color.Hex("#d08a4a");
    /// <summary>Its second grade.</summary>
    public static readonly Color GradeSilver = Color.Hex("#c9d2de");
    /// <summary>Its fourth grade.</summary>
    public static readonly Color GradeDiamond = Color.Hex("#7fe3ff");
    /// <summary>Its fifth grade.</summary>
    public static readonly Color GradeMaster = Color.Hex("#ff7fd6");
    /// <summary>The ladder avatar's highlight.</summary>
    public static readonly Color AvatarHighlight = Color.Hex("#fff3a0");
    /// <summary>The cross on a defeated ladder avatar.</summary>
    public static readonly Color DefeatCross = Color.Hex("#e8322c");
    /// <summary>The ladder avatar's number badge.</summary>
    public static readonly Color NumberBadge = Color.Hex("#ff7a2f");
    /// <summary>The loader's caption.</summary>
    public static readonly Color LoaderCaption = Color.Hex("#d6e4ff");
    /// <summary>The loader's bar trough.</summary>
    public static readonly Color LoaderBarBack = Color.Hex("#0f1a30");
    /// <summary>The splash loader's bar trough.</summary>
    public static readonly Color SplashBarBack = Color.Hex("#1a1330");
    /// <summary>The upgraded magician's trick cards: the face, the suits and the card back.</summary>
    public static readonly Color MagicianCardFace = Color.Hex("#fbf7ee");
    public static readonly Color MagicianCardBlue = Color.Hex("#3d7bf0");
    public static readonly Color MagicianCardGreen = Color.Hex("#3cc466");
    public static readonly Color MagicianCardRed = Color.Hex("#e8403a");
    public static readonly Color MagicianCardBack = Color.Hex("#7a1f3d");
    public static readonly Color MagicianCardBackTrim = Color.Hex("#f2c14e");
    /// <summary>The library set's debug labels.</summary>
    public static readonly Color DebugLabel = Color.Hex("#ff00ff");
    /// <summary>The black backing behind a platform splash picture.</summary>
    public static readonly Color SplashBacking = Color.Hex("#000000");
    /// <summary>The stand-in advertisement's placement text.</summary>
    public static readonly Color AdPlacementText = Color.Hex("#c9d6ff");
    /// <summary>The simulated advertisement banner's strip and its text.</summary>
    public static readonly Color AdBannerStrip = Color.Hex("#f2f2f2");
    public static readonly Color AdBannerText = Color.Hex("#20242e");

    // ---- world art ----

    /// <summary>Blood wounds, light to dark.</summary>
    public static readonly Color BloodLight = Color.Hex("#c41e2e");
    public static readonly Color BloodMid = Color.Hex("#8e1020");
    public static readonly Color BloodDark = Color.Hex("#4a060e");
    /// <summary>Scorch wounds, light to dark.</summary>
    public static readonly Color ScorchLight = Color.Hex("#4b3a31");
    public static readonly Color ScorchMid = Color.Hex("#2a1f1a");
    public static readonly Color ScorchDark = Color.Hex("#140e0b");
    /// <summary>Acid wounds: base, highlight, dark.</summary>
    public static readonly Color AcidBase = Color.Hex("#8fd62c");
    public static readonly Color AcidLight = Color.Hex("#c6f25a");
    public static readonly Color AcidDark = Color.Hex("#3b7a14");
    /// <summary>A gash's pink rim.</summary>
    public static readonly Color CutRim = Color.Hex("#f2a0a0");
    /// <summary>A gash's dark slit.</summary>
    public static readonly Color CutSlit = Color.Hex("#7a0c18");
    /// <summary>A gash's edge.</summary>
    public static readonly Color CutEdge = Color.Hex("#3a0508");
    /// <summary>The lights of the flying-saucer prop.</summary>
    public static readonly Color UfoLights = Color.Hex("#ffe36b");
    /// <summary>The arena sandbox's clear colour.</summary>
    public static readonly Color SandboxClear = Color.Hex("#101018");
    /// <summary>The arena sandbox's fighters: shirts and trousers.</summary>
    public static readonly Color SandboxFirstShirt = Color.Hex("#e8412c");
    public static readonly Color SandboxFirstTrousers = Color.Hex("#2f6fe0");
    public static readonly Color SandboxSecondShirt = Color.Hex("#26b34a");
    public static readonly Color SandboxSecondTrousers = Color.Hex("#f0b429");

    /// <summary>The debug line from a point down to the floor under it.</summary>
    public static readonly Color DebugFloorHeight = Color.Hex("#ff3df2");

    /// <summary>The live-event result screen's backdrop and its drifting pattern.</summary>
    public static readonly Color LiveOpsBackdropLow = Color.Hex("#123a1c");
    public static readonly Color LiveOpsBackdropHigh = Color.Hex("#3f8a2a");
    public static readonly Color LiveOpsPattern = Color.Hex("#9be05a");
    /// <summary>The live-event ticket tiers: minimal, medium and maximal.</summary>
    public static readonly Color TicketMinimal = Color.Hex("#4f9de0");
    public static readonly Color TicketMedium = Color.Hex("#a05ae0");
    public static readonly Color TicketMaximal = Color.Hex("#f0a81c");
    /// <summary>A ticket card's back, shown while it is not available.</summary>
    public static readonly Color TicketBack = Color.Hex("#3a3550");
    /// <summary>The score modes' counters: the fruit and bird icons, a miss used up.</summary>
    public static readonly Color FruitRed = Color.Hex("#d7262e");
    public static readonly Color LeafGreen = Color.Hex("#3e9b2f");
    public static readonly Color BirdBlue = Color.Hex("#4c8bd6");
    public static readonly Color BeakOrange = Color.Hex("#f2a31b");
    public static readonly Color MissUsedRed = Color.Hex("#ff4b3e");

    // The zombies mode: air-strike rockets, the zombies bar and the zombality sign.
    public static readonly Color RocketBody = Color.Hex("#6b7a5a");
    public static readonly Color RocketNose = Color.Hex("#c0262d");
    public static readonly Color RocketFlame = Color.Hex("#ffb22e");
    public static readonly Color RocketSmoke = Color.Hex("#d9d4cc");
    public static readonly Color ZombiesBarFill = Color.Hex("#7fb24a");
    public static readonly Color ZombalityBlood = Color.Hex("#9e0b12");
    /// <summary>The dark ribbon behind a zombies wave banner.</summary>
    public static readonly Color ZombiesWaveRibbon = Color.Hex("#1c2418");
    public static readonly Color TurnTimerFace = Color.Hex("#fff6e0");
    public static readonly Color TurnTimerHand = Color.Hex("#2b2740");
    public static readonly Color EmojiFace = Color.Hex("#ffd23f");
    public static readonly Color EmojiFeature = Color.Hex("#3b2a1e");
    public static readonly Color EmojiMouth = Color.Hex("#c8402e");
    public static readonly Color EmojiBubble = Color.Hex("#fffaf0");
    public static readonly Color EmojiDock = Color.Hex("#2b2740");

    // The settings screen: its backdrop and the social page buttons.
    public static readonly Color SettingsBackdropLow = Color.Hex("#1d3b5c");
    public static readonly Color SettingsBackdropHigh = Color.Hex("#3f79a8");
    public static readonly Color FacebookBlue = Color.Hex("#3b5b9a");
    public static readonly Color TwitterBlue = Color.Hex("#2aa3e6");
    public static readonly Color InstagramPink = Color.Hex("#c8367c");
    public static readonly Color YoutubeRed = Color.Hex("#d8302b");
    public static readonly Color LanguageMark = Color.Hex("#58c04a");

    // The menu's party: the dancers, their bar, the boombox, the money and the promotional gold.
    public static readonly Color PartyDressPink = Color.Hex("#ff5fa8");
    public static readonly Color PartyDressViolet = Color.Hex("#9b5cff");
    public static readonly Color PartyHairDark = Color.Hex("#2b1a14");
    public static readonly Color PartyHairBlonde = Color.Hex("#f2d16b");
    public static readonly Color PartyBarPink = Color.Hex("#ff4f8b");
    public static readonly Color PartyBoombox = Color.Hex("#c0392b");
    public static readonly Color PartyMoney = Color.Hex("#5dbb63");
    public static readonly Color PromoGold = Color.Hex("#ffd34a");

    // The what's-new popup's blacked-out fighters.
    public static readonly Color Silhouette = Color.Hex("#000000");

    // The match GIF's watermark: a dark tag with a light arrow.
    public static readonly Color WatermarkTag = Color.Hex("#1c2233b4");
    public static readonly Color WatermarkArrow = Color.Hex("#fff4dcf0");
}
