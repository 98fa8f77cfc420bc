using Hopline.Engine.Audio;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.Sounds;

/// <summary>The settings panel's two volume rows: each shows its volume in per cent and steps it down or up by <see cref="AudioVolumes.Step"/>.</summary>
public sealed class VolumeRows : Component
{
    public Text? Music;
    public Text? Effects;

    public void Down(AudioBus bus) => Set(bus, AudioVolumes.Read(Engine.Settings, bus) - AudioVolumes.Step);

    public void Up(AudioBus bus) => Set(bus, AudioVolumes.Read(Engine.Settings, bus) + AudioVolumes.Step);

    /// <summary>What a row reads: "MUSIC 70%".</summary>
    public static string Caption(AudioBus bus, int volume) => $"{(bus == AudioBus.Music ? "MUSIC" : "EFFECTS")} {volume}%";

    protected override void OnEnable()
    {
        Show(AudioBus.Music, AudioVolumes.Read(Engine.Settings, AudioBus.Music));
        Show(AudioBus.Effects, AudioVolumes.Read(Engine.Settings, AudioBus.Effects));
    }

    private void Set(AudioBus bus, int volume) => Show(bus, AudioVolumes.Change(Engine.Settings, Engine.Audio, bus, volume));

    private void Show(AudioBus bus, int volume)
    {
        if ((bus == AudioBus.Music ? Music : Effects) is Text label)
        {
            label.text = Caption(bus, volume);
        }
    }
}
