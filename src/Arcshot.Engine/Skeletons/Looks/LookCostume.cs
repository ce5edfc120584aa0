using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Skeletons.Looks;

/// <summary>What covers the face: a worn mask, or nothing.</summary>
public enum MaskStyle { None, Full, Domino, Hockey, Faceplate, Cloth, Smiling }

/// <summary>Paint on the skin of the face.</summary>
public enum FacePaint { None, Mime, Bolt, Skull }

public enum CapeStyle { None, Short, Long, Collared }

public enum ArmourStyle { None, Plate, Robot, Straps, Circuit }

/// <summary>
/// The costume pieces of a look: mask or face paint, cape, armour, and eyes that glow. Colours left out keep
/// these defaults.
/// </summary>
public sealed class LookCostume
{
    public MaskStyle mask;
    public FacePaint paint;
    public CapeStyle cape;
    public ArmourStyle armour;

    /// <summary>Eyes as glowing slits in <see cref="glow"/> instead of whites and pupils.</summary>
    public bool glowEyes;

    /// <summary>Two small fangs under the upper lip.</summary>
    public bool fangs;

    public Color maskColor = Color.Hex("#F2EEE4");
    public Color capeColor = Color.Hex("#2A2230");
    public Color capeLining = Color.Hex("#9E2B3A");
    public Color armourColor = Color.Hex("#A7AEB8");
    public Color glow = Color.Hex("#7CF2FF");

    /// <summary>A plate, cloth or helmet covers the mouth: the mouth part draws what covers it.</summary>
    public bool CoversMouth(HatStyle hat) => mask is MaskStyle.Hockey or MaskStyle.Faceplate or MaskStyle.Cloth or MaskStyle.Smiling || hat == HatStyle.GreatHelm;

    /// <summary>A rigid mask or helmet covers the brows: they show as its moulded ridges.</summary>
    public bool CoversBrows(HatStyle hat) => mask is MaskStyle.Hockey or MaskStyle.Faceplate or MaskStyle.Smiling || hat == HatStyle.GreatHelm;
}
