using Hopline.Desktop.Devices;
using Hopline.Engine.Input;
using Raylib_cs;

namespace Hopline.Desktop.Tests.Devices;

/// <summary>The window library's keys and pad buttons as the game's: every key the game names reaches it, and none stands for two.</summary>
public class DeviceInputMappingTests
{
    /// <summary>Keys only the second pad gives, read apart from the tables (player 2's jump in a two-player match).</summary>
    private static readonly Key[] SecondPad = [Key.SecondPadSouth];

    [Fact]
    public void Every_keyboard_key_the_game_names_comes_from_exactly_one_device_key()
    {
        Key[] keyboard = [.. Enum.GetValues<Key>().Where(k => !InputBindings.IsPadButton(k))];

        Assert.All(keyboard, key => Assert.Single(DeviceInput.GameKeys, pair => pair.Game == key));
        Assert.Equal(DeviceInput.GameKeys.Length, DeviceInput.GameKeys.Select(pair => pair.Device).Distinct().Count());
        // The game's key is the device key of the same name, so a settings file's "KpEnter" is the keypad's Enter.
        Assert.All(DeviceInput.GameKeys, pair => Assert.Equal(pair.Device.ToString(), pair.Game.ToString()));
    }

    [Fact]
    public void Every_pad_button_the_game_names_comes_from_exactly_one_button_of_the_first_pad()
    {
        Key[] pad = [.. Enum.GetValues<Key>().Where(k => InputBindings.IsPadButton(k) && !SecondPad.Contains(k))];

        Assert.All(pad, key => Assert.Single(DeviceInput.PadButtons, pair => pair.Game == key));
        Assert.Equal(DeviceInput.PadButtons.Length, DeviceInput.PadButtons.Select(pair => pair.Device).Distinct().Count());
        Assert.Contains((GamepadButton.RightFaceDown, Key.PadSouth), DeviceInput.PadButtons);
        Assert.Contains((GamepadButton.RightFaceRight, Key.PadEast), DeviceInput.PadButtons);
        Assert.Contains((GamepadButton.MiddleRight, Key.PadStart), DeviceInput.PadButtons);
    }

    [Theory]
    [InlineData(0.9f, 0f, Key.PadDpadRight)]
    [InlineData(-0.9f, 0.2f, Key.PadDpadLeft)]
    [InlineData(0.1f, 0.8f, Key.PadDpadDown)]
    [InlineData(0f, -0.6f, Key.PadDpadUp)]
    [InlineData(0.5f, 0f, Key.PadDpadRight)]
    [InlineData(0.49f, -0.49f, null)]
    [InlineData(0f, 0f, null)]
    public void The_stick_leans_as_the_d_pad_past_half_way_along_its_larger_axis(float x, float y, Key? expected) =>
        Assert.Equal(expected, DeviceInput.StickArrow(x, y));
}
