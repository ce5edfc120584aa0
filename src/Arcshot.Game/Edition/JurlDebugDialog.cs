namespace Arcshot.Game.Edition;

/// <summary>Opens the publisher's native debug screen when the multi-tap button on the same object clicks.</summary>
public sealed class JurlDebugDialog : Engine.Scenes.Component
{
    public const string HostFunction = "screenDebugDialog";

    protected override void OnCreated()
    {
        if (Owner.GetComponent<MultiClickButton>() is { } button) button.Click += BtnClick;
        else Debug.LogError(nameof(JurlDebugDialog) + " has no " + nameof(MultiClickButton) + " on its object");
    }

    public void BtnClick()
    {
        Debug.Log("Open Jurl");
        try
        {
            SDKManager.Kit.CallActivityFunction(HostFunction);
        }
        catch (Exception)
        {
            // A failing native debug screen shows nothing.
        }
    }
}
