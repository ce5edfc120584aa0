using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Screens;

/// <summary>
/// The weapon control of the shooting modes: a plate with the picture of the weapon in hand, standing on a cell that
/// is as tall as a banner when one may show at "Default", so the control sits above it.
/// </summary>
public class GameScreenWeapons : Component
{
    public const int BANNER_CELL_SIZE = 90;
    public const string BannerPlacement = "Default";

    public ShapeRenderer? controlWeapon;
    public SpriteRenderer? iconWeapon;
    public SceneObject? iPhoneXCell;
    public SceneObject? bannerCell;

    public ShapeRenderer? ControlWeapon => controlWeapon;
    public SpriteRenderer? IconWeapon => iconWeapon;
    public SceneObject? IPhoneXCell => iPhoneXCell;

    /// <summary>The banner cell's height: <see cref="BANNER_CELL_SIZE"/> or 0.</summary>
    public float BannerCellSize { get; private set; }

    /// <summary>The picture's name and the weapon it shows.</summary>
    public string IconName { get; private set; } = "";
    public WeaponType IconWeaponType { get; private set; }

    protected override void OnCreated()
    {
        bannerCell = UIElements.Child(Transform, "BannerCell");
        iPhoneXCell = UIElements.Child(Transform, "IPhoneXCell");
        controlWeapon = UIElements.Shape(Transform, "Plate", ShapeKind.RoundedRectangle, Palette.HudPlate, SortingLayers.UI, 38, outline: 3f, shading: 0.15f);
        controlWeapon.Size = new Vector2(150f, 110f);
        controlWeapon.CornerRadius = 24f;
        iconWeapon = UIElements.Child(controlWeapon.Transform, "Icon").AddComponent<SpriteRenderer>();
        iconWeapon.SortingLayerName = SortingLayers.UI;
        iconWeapon.SortingOrder = 39;
        iconWeapon.Size = new Vector2(96f, 96f);
    }

    protected override void OnStarted()
    {
        var banner = AdvertisingManager.Instance?.IsAdModuleByPlacementAvailable(AdModule.Banner, BannerPlacement) ?? false;
        BannerCellSize = banner ? BANNER_CELL_SIZE : 0f;
    }

    /// <summary>Shows the weapon's picture; the presenters' weapon pictures are baked from the first fighter that carries it.</summary>
    public void SetIcon(string name, WeaponType type)
    {
        IconName = name;
        IconWeaponType = type;
        if (iconWeapon is null || LevelsManager.InstanceIfExist?.ObjectsSpawner is not { } spawner) return;
        foreach (var kind in spawner.CharactersNameTypes)
        {
            if (spawner.GetCharacter(kind) is not { AvailableWeapons.Count: > 0 } fighter || fighter.AvailableWeapons[0] != type) continue;
            if (spawner.GetGUICharacter(kind)?.GetIcon(GUICharacter.IconKind.Weapon) is { } picture) iconWeapon.Sprite = picture;
            return;
        }
    }

    public void ShowControl(bool immediately) => Owner.SetActive(true);

    protected override void LateTick()
    {
        if (controlWeapon is null) return;
        var unit = UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight);
        var size = new Vector2(150f, 110f) * unit;
        if (controlWeapon.Size != size)
        {
            controlWeapon.Size = size;
            controlWeapon.CornerRadius = 24f * unit;
            if (iconWeapon is not null) iconWeapon.Size = new Vector2(96f * unit);
        }
        // Bottom centre, above the banner's cell.
        controlWeapon.Transform.Position = new Vector3(Input.ScreenWidth / 2f, (BannerCellSize + 20f) * unit + size.Y / 2f, 0f);
    }
}
