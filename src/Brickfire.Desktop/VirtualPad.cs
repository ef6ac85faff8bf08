/*
 * Feeds scripted controller input into SDL: a background thread queues lines from standard input,
 * and Pump drains that queue on the caller's thread, turning each line into SDL calls.
 * FromEnvironment hands out an instance only when the variable is set and Sdl.Load has found its
 * entry points. Plug attaches a virtual joystick, registers a mapping for its GUID and opens it.
 * The stored handle lets button and axis commands through until Unplug clears it. The queue is the
 * one thing both threads touch.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.InteropServices;
using Brickfire.Engine.Platform;

namespace Brickfire.Desktop;

/// <summary>
/// A gamepad that exists only inside SDL, for driving the window's real pad path where no pad is
/// plugged in (with BRICKFIRE_VIRTUAL_PAD=1). Commands come one a line on standard input:
/// "plug", "unplug", "button N 0|1" and "axis N value" (−32768 to 32767), in SDL's game-controller
/// order (a, b, x, y, back, guide, start, left stick, right stick, shoulders, d-pad up, down, left, right).
/// They run on the main thread at the start of a frame, where SDL's joysticks may be touched.
/// </summary>
internal sealed unsafe class VirtualPad
{
    private const int GameControllerType = 2;
    /// <summary>
    /// Axes and Buttons must cover the indices Mapping refers to: a0 to a5 and b0 to b14.
    /// </summary>
    private const int Axes = 6;
    private const int Buttons = 15;

    /// <summary>
    /// Lacks the leading GUID that an SDL mapping line needs; Plug puts it in front. The button
    /// numbers follow the command order, so "button 11 1" presses d-pad up.
    /// </summary>
    private const string Mapping = "Brickfire Virtual Pad,a:b0,b:b1,x:b2,y:b3,back:b4,guide:b5,start:b6,leftstick:b7,rightstick:b8," +
        "leftshoulder:b9,rightshoulder:b10,dpup:b11,dpdown:b12,dpleft:b13,dpright:b14,leftx:a0,lefty:a1,rightx:a2,righty:a3,lefttrigger:a4,righttrigger:a5,";

    private readonly ConcurrentQueue<string> _commands = new();
    private readonly ILog _log;
    private readonly Sdl _sdl;
    private nint _joystick;
    /// <summary>
    /// SDL's instance id of the plugged pad, -1 while there is none; Unplug finds the device by it.
    /// </summary>
    private int _instance = -1;

    private VirtualPad(ILog log, Sdl sdl)
    {
        _log = log;
        _sdl = sdl;
        // ReadLine blocks, so it gets its own thread; as a background thread it cannot keep the
        // process alive while waiting. The loop ends when standard input closes and ReadLine
        // returns null.
        var reader = new Thread(() =>
        {
            while (Console.In.ReadLine() is { } line)
            {
                _commands.Enqueue(line.Trim());
            }
        })
        { IsBackground = true, Name = "Virtual pad commands" };
        reader.Start();
    }

    /// <summary>The driver when BRICKFIRE_VIRTUAL_PAD is 1 and SDL can make virtual joysticks; else null.</summary>
    public static VirtualPad? FromEnvironment(ILog log)
    {
        if (Environment.GetEnvironmentVariable("BRICKFIRE_VIRTUAL_PAD") != "1")
        {
            return null;
        }

        if (Sdl.Load() is not { } sdl)
        {
            log.Line("Virtual pad: this SDL cannot attach virtual joysticks.");
            return null;
        }

        return new VirtualPad(log, sdl);
    }

    /// <summary>Runs the commands that arrived since the last frame.</summary>
    public void Pump()
    {
        while (_commands.TryDequeue(out var line))
        {
            var p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (p.Length == 0)
            {
                continue;
            }

            switch (p[0])
            {
                case "plug":
                    Plug();
                    break;
                case "unplug":
                    Unplug();
                    break;
                // With no pad plugged in or a wrong argument count, the guard fails and the line
                // is logged by the default case.
                case "button" when p.Length == 3 && _joystick != 0:
                    _sdl.SetButton(_joystick, Int(p[1]), (byte)(Int(p[2]) != 0 ? 1 : 0));
                    break;
                case "axis" when p.Length == 3 && _joystick != 0:
                    // Clamped before the cast, which would otherwise wrap: 40000 becomes 32767,
                    // not -25536.
                    _sdl.SetAxis(_joystick, Int(p[1]), (short)Math.Clamp(Int(p[2]), short.MinValue, short.MaxValue));
                    break;
                default:
                    _log.Line($"Virtual pad: command not understood: {line}");
                    break;
            }
        }
    }

    /// <summary>
    /// Text that is no integer, or does not fit an int, counts as 0, so "axis 0 abc" sets axis 0 to
    /// 0.
    /// </summary>
    private static int Int(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    private void Plug()
    {
        // One pad at a time: a second "plug" changes nothing.
        if (_joystick != 0)
        {
            return;
        }

        var index = _sdl.AttachVirtual(GameControllerType, Axes, Buttons, 0);
        if (index < 0)
        {
            _log.Line("Virtual pad: SDL refused to attach one.");
            return;
        }

        var guid = _sdl.DeviceGuid(index);
        // A GUID prints as 32 hex digits plus a terminating NUL, so 40 bytes hold it.
        var text = stackalloc byte[40];
        _sdl.GuidString(guid, text, 40);
        // SDL reads a C string, and GetBytes adds no terminator, hence the explicit NUL.
        var mapping = System.Text.Encoding.ASCII.GetBytes(Marshal.PtrToStringAnsi((nint)text) + "," + Mapping + '\0');
        fixed (byte* m = mapping)
        {
            _sdl.AddMapping(m);
        }

        _joystick = _sdl.Open(index);
        // The instance id stays with the device, while its index can shift as other joysticks come
        // and go.
        _instance = _joystick == 0 ? -1 : _sdl.InstanceId(_joystick);
        _log.Line($"Virtual pad: plugged in as joystick {index}.");
    }

    private void Unplug()
    {
        if (_joystick == 0)
        {
            return;
        }

        _sdl.Close(_joystick);
        _joystick = 0;
        // DetachVirtual takes a device index, so the current one is looked up: a pad attached at
        // index 1 sits at 0 once the device before it has gone. The search stops at the match,
        // since detaching changes the list being walked.
        for (var i = 0; i < _sdl.Count(); i++)
        {
            if (_sdl.DeviceInstanceId(i) == _instance)
            {
                _sdl.DetachVirtual(i);
                break;
            }
        }

        _instance = -1;
        _log.Line("Virtual pad: unplugged.");
    }

    /// <summary>
    /// Passed by value to and from SDL, so it must keep the 16-byte size of SDL's own GUID struct.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct JoystickGuid
    {
        public ulong Low;
        public ulong High;
    }

    /// <summary>
    /// SDL's entry points as raw function pointers. Load returns either a full table or null, so
    /// callers need no null checks; the casts are unchecked, so each signature must match the C
    /// declaration.
    /// </summary>
    private sealed class Sdl
    {
        public delegate* unmanaged[Cdecl]<int, int, int, int, int> AttachVirtual;
        public delegate* unmanaged[Cdecl]<int, int> DetachVirtual;
        public delegate* unmanaged[Cdecl]<int, JoystickGuid> DeviceGuid;
        public delegate* unmanaged[Cdecl]<JoystickGuid, byte*, int, void> GuidString;
        public delegate* unmanaged[Cdecl]<byte*, int> AddMapping;
        public delegate* unmanaged[Cdecl]<int, nint> Open;
        public delegate* unmanaged[Cdecl]<nint, void> Close;
        public delegate* unmanaged[Cdecl]<nint, int> InstanceId;
        public delegate* unmanaged[Cdecl]<int, int> DeviceInstanceId;
        public delegate* unmanaged[Cdecl]<int> Count;
        public delegate* unmanaged[Cdecl]<nint, int, byte, int> SetButton;
        public delegate* unmanaged[Cdecl]<nint, int, short, int> SetAxis;

        public static Sdl? Load()
        {
            var name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
            // Looked up on behalf of MonoGame's assembly to reach the SDL the window uses; a pad
            // attached in a second copy would not show up there.
            if (!NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var h))
            {
                return null;
            }

            var s = new Sdl();
            nint f = 0;
            // Each call overwrites f, so its value must be stored before the next Get.
            bool Get(string symbol) => NativeLibrary.TryGetExport(h, symbol, out f);
            if (!Get("SDL_JoystickAttachVirtual")) return null;
            s.AttachVirtual = (delegate* unmanaged[Cdecl]<int, int, int, int, int>)f;
            if (!Get("SDL_JoystickDetachVirtual")) return null;
            s.DetachVirtual = (delegate* unmanaged[Cdecl]<int, int>)f;
            if (!Get("SDL_JoystickGetDeviceGUID")) return null;
            s.DeviceGuid = (delegate* unmanaged[Cdecl]<int, JoystickGuid>)f;
            if (!Get("SDL_JoystickGetGUIDString")) return null;
            s.GuidString = (delegate* unmanaged[Cdecl]<JoystickGuid, byte*, int, void>)f;
            if (!Get("SDL_GameControllerAddMapping")) return null;
            s.AddMapping = (delegate* unmanaged[Cdecl]<byte*, int>)f;
            if (!Get("SDL_JoystickOpen")) return null;
            s.Open = (delegate* unmanaged[Cdecl]<int, nint>)f;
            if (!Get("SDL_JoystickClose")) return null;
            s.Close = (delegate* unmanaged[Cdecl]<nint, void>)f;
            if (!Get("SDL_JoystickInstanceID")) return null;
            s.InstanceId = (delegate* unmanaged[Cdecl]<nint, int>)f;
            if (!Get("SDL_JoystickGetDeviceInstanceID")) return null;
            s.DeviceInstanceId = (delegate* unmanaged[Cdecl]<int, int>)f;
            if (!Get("SDL_NumJoysticks")) return null;
            s.Count = (delegate* unmanaged[Cdecl]<int>)f;
            if (!Get("SDL_JoystickSetVirtualButton")) return null;
            s.SetButton = (delegate* unmanaged[Cdecl]<nint, int, byte, int>)f;
            if (!Get("SDL_JoystickSetVirtualAxis")) return null;
            s.SetAxis = (delegate* unmanaged[Cdecl]<nint, int, short, int>)f;
            return s;
        }
    }
}
