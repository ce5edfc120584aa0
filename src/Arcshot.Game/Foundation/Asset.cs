using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation;

/// <summary>
/// Something of the content that is loaded only when first needed. A loaded resource is a
/// <see cref="TemplateDefinition"/> for a template, else the resource file's text; a streamed file is a
/// <see cref="StreamingFileRequest"/>.
/// </summary>
public abstract class Asset : IDisposable
{
    public const string WwwErrorPrefix = "AssetLink Error WWW :: ";

    public abstract bool IsLoaded();
    public abstract void Load();
    public abstract void LoadAsync(Action? callback);
    public abstract bool Unload();

    public virtual Asset Copy() => this;

    public virtual void Dispose()
    {
        Unload();
        GC.SuppressFinalize(this);
    }

    /// <summary>A template by id, or a resource file's text by name; null (logged) when neither exists.</summary>
    protected static object? LoadResource(string resourcePath, bool isTemplate)
    {
        var content = ContentLibrary.Current;
        if (content is null || resourcePath.Length == 0) return null;
        try
        {
            if (isTemplate) return content.FindTemplate(resourcePath) ?? Missing(resourcePath);
            return content.ReadResourceText(resourcePath) ?? Missing(resourcePath);
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            CustomDebug.LogError("Asset unreadable : " + resourcePath + " : " + e.Message);
            return null;
        }
    }

    private static object? Missing(string resourcePath)
    {
        CustomDebug.LogError("Asset not found : " + resourcePath);
        return null;
    }

    /// <summary>A new scene object for a template; the text itself for a resource text.</summary>
    protected static object? InstanceOf(object? asset)
    {
        if (asset is not TemplateDefinition template) return asset;
        var scene = Scene.Active;
        if (scene is null)
        {
            CustomDebug.LogError("No active scene to create : " + template.Id);
            return null;
        }
        try
        {
            return TemplateInstantiator.Instantiate(scene, template);
        }
        catch (ContentException e)
        {
            CustomDebug.LogError(e.Message);
            return null;
        }
    }

    /// <summary>Reads a streamed file; an error is logged and gives null.</summary>
    protected static StreamingFileRequest? LoadStreaming(string url)
    {
        var request = StreamingFileRequest.Get(url);
        if (request.Error is null) return request;
        CustomDebug.Log(WwwErrorPrefix + request.Error);
        request.Dispose();
        return null;
    }
}
