using System.Collections;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui.Layout;

namespace Arcshot.Game.Edition;

/// <summary>
/// On a rewarded-video button: shows the video logo, or hides it when the kit's remote switch "vlogo" is
/// exactly "0", either by swapping two captions or by folding the layout cells that give the logo room.
/// </summary>
public sealed class VideoLogoConfig : Component
{
    public const string LogoSwitch = "vlogo";

    public SceneObject? logo;

    /// <summary>Hide once more one frame later (for layouts that settle late).</summary>
    public bool delay;

    /// <summary>The button has two captions instead of resizable cells.</summary>
    public bool doubleText;

    public List<GUILayoutCell> videoCells = new();

    /// <summary>Caption with the logo (0) and without it (1).</summary>
    public List<SceneObject> objTexts = new();

    public List<float> originalSizes = new();
    public bool hasInit;

    private static bool LogoHidden => SDKManager.Kit.GetSwitch(LogoSwitch) == "0";

    protected override void OnActivated()
    {
        if (doubleText) ApplyCaptions();
        else StartRoutine(ApplyCells());
    }

    private void ApplyCaptions()
    {
        var hidden = LogoHidden;
        logo?.SetActive(!hidden);
        if (objTexts.Count > 0) objTexts[0].SetActive(!hidden);
        if (objTexts.Count > 1) objTexts[1].SetActive(hidden);
    }

    private IEnumerator ApplyCells()
    {
        if (!hasInit)
        {
            yield return null;
            originalSizes = videoCells.Select(c => c.SizeValue).ToList();
            hasInit = true;
        }
        logo?.SetActive(true);
        for (var i = 0; i < videoCells.Count && i < originalSizes.Count; i++) videoCells[i].FixedSizeValue = originalSizes[i];
        if (!LogoHidden) yield break;
        Fold();
        if (!delay) yield break;
        yield return null;
        Fold();
    }

    private void Fold()
    {
        logo?.SetActive(false);
        foreach (var cell in videoCells) cell.FixedSizeValue = 0f;
    }
}
