using System.Runtime.CompilerServices;
using System.Text.Json;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Weapons;

/// <summary>Marker on an effect template: on which weapon event it starts and whether it follows the weapon.</summary>
public class EmittedSystemInfo : Component
{
    public WeaponActivationType activationType;
    public bool isEmitAtLocaleSpace;
    public EmitType emitType = EmitType.Shoot;

    public WeaponActivationType ActivationType => activationType;
    public bool IsEmitAtLocaleSpace => isEmitAtLocaleSpace;
    public EmitType EmitType => emitType;

    private static readonly ConditionalWeakTable<TemplateDefinition, Box> Cache = new();

    private sealed record Box(EmittedSystemInfo? Info);

    /// <summary>
    /// The marker's settings on a template's root, read from the template's data without making an
    /// instance (looked up once per template); none when the root carries no marker.
    /// </summary>
    public static EmittedSystemInfo? Of(TemplateDefinition? template)
    {
        if (template is null) return null;
        return Cache.GetValue(template, t => new Box(Read(t))).Info;
    }

    private static EmittedSystemInfo? Read(TemplateDefinition template)
    {
        var name = typeof(EmittedSystemInfo).FullName;
        foreach (var component in template.Root.Components)
        {
            if (component.Type != name && component.Type != nameof(EmittedSystemInfo)) continue;
            var info = new EmittedSystemInfo();
            if (component.Settings is not { ValueKind: JsonValueKind.Object } settings) return info;
            try
            {
                var read = settings.Deserialize<Settings>(ContentJson.Options) ?? new Settings();
                info.activationType = read.activationType;
                info.isEmitAtLocaleSpace = read.isEmitAtLocaleSpace;
                info.emitType = read.emitType;
            }
            catch (JsonException e)
            {
                CustomDebug.LogError(template.File + ": EmittedSystemInfo: " + e.Message);
            }
            return info;
        }
        return null;
    }

    private sealed class Settings
    {
        public WeaponActivationType activationType = WeaponActivationType.None;
        public bool isEmitAtLocaleSpace = false;
        public EmitType emitType = EmitType.Shoot;
    }
}
