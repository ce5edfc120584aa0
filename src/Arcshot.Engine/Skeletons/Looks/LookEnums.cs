/*
 * Lists the choices a look makes for head, hair, clothes and extras. An unset field takes the
 * first member, value zero (LookOutfit.shirt starts as Tee), so putting another member first
 * changes looks that leave it out.
 */
namespace Arcshot.Engine.Skeletons.Looks;

public enum HeadShape { Round, Oval, Square, Egg, Alien, Cat, Donkey, Tentacled, Shark, Bark }

public enum HairStyle { None, Buzz, Short, Spiky, Long, Mohawk, Bun, Curly, Pigtails, Wild, Braid }

public enum HatStyle { None, Cap, Beanie, TopHat, Helmet, Bandana, Cowboy, Crown, Laurel, ChefHat, HornedHelmet, Hood, PointedHood, SantaHat, FeatherCap, Beret, GreatHelm, Antenna, SpaceHelmet, FireHelmet, AviatorCap, MinerHelmet, WitchHat, Tiara, SharkHood, VisorHelmet, CrestedHelmet, WingedHelmet, Nemes, Fedora, Circlet, TrooperHelmet }

public enum BeardStyle { None, Stubble, Moustache, Full, Goatee }

public enum ShirtStyle { Tee, Tank, Jacket, Hoodie, Vest, Suit }

/// <summary>
/// Zero is None here, so LookOutfit sets Short itself to give shirts sleeves by default.
/// </summary>
public enum SleeveLength { None, Short, Long }

public enum TrouserStyle { Long, Shorts, Skirt }

public enum Accessory { Glasses, Sunglasses, Eyepatch, Scarf, Earring, Gloves, Bandage, Headband, Antennae, Tail, Bandolier, Headphones, Goggles, Quiver, PointedEars, Horns, Tie }
