using Arcshot.Game.Foundation;

namespace Arcshot.Game.Audio;

/// <summary>A named group of sound items sharing a volume (music, in-game, interface…).</summary>
public class SoundsCategory
{
    public string Name = string.Empty;
    public float volume = 1f;
    public string parentCategoryName = string.Empty;
    public SoundSettings? SoundSettingsOverride;
    public SoundItem[] AudioItems = Array.Empty<SoundItem>();

    private SoundsManager? soundsManager;
    private SoundsCategory? parentCategory;

    public SoundsCategory() { }

    public SoundsCategory(SoundsManager manager) => soundsManager = manager;

    public float Volume
    {
        get => volume;
        set => volume = value;
    }

    public SoundsManager? SoundsManager => soundsManager;

    /// <summary>The parent by name, looked up once through the sound manager.</summary>
    public SoundsCategory? ParentCategory
    {
        get
        {
            if (string.IsNullOrEmpty(parentCategoryName)) return null;
            if (parentCategory is not null) return parentCategory;
            if (soundsManager is null)
            {
                CustomDebug.LogWarning("_audioController == null");
                return parentCategory;
            }
            parentCategory = soundsManager.FindCategory(parentCategoryName);
            return parentCategory;
        }
        set
        {
            parentCategory = value;
            parentCategoryName = value?.Name ?? string.Empty;
        }
    }

    /// <summary>Own volume times the parent's, once the parent has been looked up.</summary>
    public float VolumeTotal => parentCategory is not null ? volume * parentCategory.VolumeTotal : volume;

    public void Initialize(SoundsManager manager)
    {
        soundsManager = manager;
        foreach (var item in AudioItems) item.Initialize(this);
    }

    public void _ApplyVolumeChange() { }
}
