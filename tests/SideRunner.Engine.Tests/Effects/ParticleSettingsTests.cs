/*
 * Checks by reflection that ParticleSettings and ParticleEffect stay in step, matching their
 * properties by name. One test reads an untouched settings object against a fresh effect, which
 * proves that a value left out of a preset means the effect's own default. The other fills in a
 * value for each setting, applies them and reads the effect back. A newly added setting joins both
 * tests by itself, but the second then fails until its table gets a value for it.
 */
using System.Numerics;
using System.Reflection;
using SideRunner.Engine.Core;
using SideRunner.Engine.Effects;
using SideRunner.Engine.Mathematics;

namespace SideRunner.Engine.Tests.Effects;

public class ParticleSettingsTests
{
    /// <summary>
    /// Read from the type on each call, so no list of names has to be kept up to date.
    /// </summary>
    private static IEnumerable<PropertyInfo> SettingsProperties() =>
        typeof(ParticleSettings).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.Name != "EqualityContract");

    /// <summary>
    /// The effect needs a public property of the same name for each setting; without one
    /// GetProperty returns null and the calling test fails here.
    /// </summary>
    private static object? EffectValue(ParticleEffect effect, string name) =>
        typeof(ParticleEffect).GetProperty(name)!.GetValue(effect);

    // A preset leaves out what it does not change, so the settings' defaults must be the effect's own.
    [Fact]
    public void Unset_settings_are_the_effects_own_defaults()
    {
        var fresh = new GameObject("Fresh").AddComponent<ParticleEffect>();
        var settings = new ParticleSettings();

        foreach (var property in SettingsProperties())
            Assert.True(Equals(property.GetValue(settings), EffectValue(fresh, property.Name)), $"{property.Name} differs from the effect's default");
    }

    // A value added to the settings but not to Apply would be silently dropped by every preset.
    [Fact]
    public void Applying_takes_every_value_of_the_settings()
    {
        var settings = new ParticleSettings
        {
            MaxParticles = 7,
            BurstCount = 3,
            Lifetime = 1.25f,
            StartSpeed = 0.5f,
            Spread = 0.3f,
            Gravity = new Vector3(1f, 2f, 3f),
            StartSize = 0.9f,
            EndSize = 0.7f,
            StartColor = new Color4(0.1f, 0.2f, 0.3f, 0.4f),
            EndColor = new Color4(0.5f, 0.6f, 0.7f, 0.8f),
            Looping = true,
            EmissionRate = 11f,
            Duration = 2.5f,
            StartRadius = 0.6f,
        };
        var effect = new GameObject("Applied").AddComponent<ParticleEffect>();
        var fresh = new GameObject("Fresh").AddComponent<ParticleEffect>();

        effect.Apply(settings);

        foreach (var property in SettingsProperties())
        {
            // Guards the table itself: a setting missing from it would keep its default, and the
            // check below would then pass even if Apply ignored that setting.
            Assert.False(Equals(EffectValue(fresh, property.Name), property.GetValue(settings)), $"the table gives {property.Name} its default");
            Assert.True(Equals(property.GetValue(settings), EffectValue(effect, property.Name)), $"{property.Name} was not applied");
        }
    }
}
