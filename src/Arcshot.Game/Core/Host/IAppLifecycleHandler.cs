/*
 * Lets a registered object react when the application launches, resumes, pauses or quits.
 */
namespace Arcshot.Game.Core.Host;

public interface IAppLifecycleHandler
{
    void OnAppLaunch();

    void OnAppResume();

    void OnAppPause();

    void OnAppQuit();
}
