using Hopline.Host;
using static Raylib_cs.Raylib;

namespace Hopline.Desktop.Devices;

/// <summary>Gives the window library the player's own table of gamepad layouts (<see cref="GamepadMappingsFile"/>), over its built-in one; once the window is open.</summary>
internal static class GamepadLayouts
{
    public static void Load(GameSession session)
    {
        string path = Path.Combine(session.Folders.Config, GamepadMappingsFile.FileName);
        if (GamepadMappingsFile.Read(path, GamepadMappingsFile.ThisPlatform, session.Log) is string mappings && SetGamepadMappings(mappings) == 0)
        {
            session.Log.Log($"Gamepads: the window library took none of the layouts in {path}; the built-in layouts are used");
        }
    }
}
