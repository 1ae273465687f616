/*
 * Shows that a headless host draws frames without a display or a graphics library. The test loads
 * a second copy of its own assembly into a RecordingLoadContext and calls SampleScene.Run there
 * through reflection. The context notes the assemblies and native libraries requested through it,
 * and the test then searches those lists. DISPLAY is removed before the run and restored
 * afterwards.
 */
using System.Numerics;
using System.Reflection;
using System.Runtime.Loader;
using Nullmancer.Engine.Assets;
using Nullmancer.Engine.Hosting;
using Nullmancer.Engine.Platform;
using Nullmancer.Engine.Rendering;
using Nullmancer.Engine.UI;

namespace Nullmancer.Engine.Tests.Rendering;

public class HeadlessIsolationTests
{
    [Fact]
    public void Headless_frames_need_no_display_and_load_no_graphics_library()
    {
        // A fresh load context sees every assembly and native library the engine asks for, however
        // much other tests in this process have loaded already.
        var folder = Path.GetDirectoryName(typeof(HeadlessIsolationTests).Assembly.Location)!;
        var context = new RecordingLoadContext(folder);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        // Null removes the variable for the whole process, which is why the finally block must put
        // it back.
        Environment.SetEnvironmentVariable("DISPLAY", null);
        try
        {
            var tests = context.LoadFromAssemblyPath(Path.Combine(folder, "Nullmancer.Engine.Tests.dll"));
            // The type is looked up by name in the loaded copy. Calling SampleScene.Run directly
            // would use the copy this test belongs to and bypass the recording.
            var run = tests.GetType(typeof(SampleScene).FullName!)!.GetMethod(nameof(SampleScene.Run), BindingFlags.Public | BindingFlags.Static)!;
            var submissions = (long)run.Invoke(null, [Path.Combine(Path.GetTempPath(), $"nm-headless-{Guid.NewGuid():N}.png")])!;

            // A run that drew nothing would pass the checks below too easily.
            Assert.True(submissions > 0);
            Assert.DoesNotContain(context.Requested, name => name.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
            Assert.DoesNotContain(context.Requested, name => name.Contains("Skia", StringComparison.OrdinalIgnoreCase));
            Assert.Empty(context.NativeLibraries);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            context.Unload();
        }
    }

    /// <summary>
    /// Collectible, so that Unload can release the second copy of the assemblies.
    /// </summary>
    private sealed class RecordingLoadContext(string folder) : AssemblyLoadContext(isCollectible: true)
    {
        private readonly List<string> assemblies = [];
        private readonly List<string> natives = [];

        /// <summary>
        /// Returns a copy made under the lock, as assemblies can be requested from several threads.
        /// </summary>
        public string[] Requested
        {
            get
            {
                lock (assemblies)
                {
                    return [.. assemblies];
                }
            }
        }

        public string[] NativeLibraries
        {
            get
            {
                lock (natives)
                {
                    return [.. natives];
                }
            }
        }

        /// <summary>
        /// The name is noted before it is resolved, so requests passed on by returning null are
        /// listed too.
        /// </summary>
        protected override Assembly? Load(AssemblyName assemblyName)
        {
            var name = assemblyName.Name ?? string.Empty;
            lock (assemblies)
            {
                assemblies.Add(name);
            }

            // Our own code loads here; the framework and libraries come from the default context.
            return name.StartsWith("Nullmancer.", StringComparison.Ordinal)
                ? LoadFromAssemblyPath(Path.Combine(folder, name + ".dll"))
                : null;
        }

        /// <summary>
        /// Zero means not resolved here, and the runtime goes on with its normal search.
        /// </summary>
        protected override IntPtr LoadUnmanagedDll(string unmanagedDllName)
        {
            lock (natives)
            {
                natives.Add(unmanagedDllName);
            }

            return IntPtr.Zero;
        }
    }
}

/// <summary>A frame of everything the engine draws, run inside the isolated load context.</summary>
internal static class SampleScene
{
    public static long Run(string screenshotPath)
    {
        using var host = new HeadlessHost();
        // Two by two pixels at four bytes each.
        var picture = new ImageData(2, 2, new byte[16]);
        host.World.AddChild(new SpriteNode { Image = picture, Fill = FillMethod.Radial, FillAmount = 0.5f });
        host.World.AddChild(new ShapeNode { Kind = ShapeKind.Circle, OutlineWidth = 2f });
        host.World.AddChild(new TextNode { Text = "<b>42</b> ünïcødé 日本" });
        var burst = host.World.AddChild(new ParticleSystem(16) { BurstCount = 16 });
        burst.Play();
        host.Canvas.AddChild(new UIImage { Image = picture, ClipChildren = true }).AddChild(new UILabel { Text = "Score" });
        host.Canvas.AddChild(new UIButton()).Position = new Vector2(0f, -300f);
        host.Dialog.Show("Title", "Message", NativeDialogType.OKCancel);
        // Requested before the frames run, so that the screenshot path is exercised as well.
        host.Renderer.RequestScreenshot(screenshotPath);
        host.RunFrames(30);
        // Does not throw if the file is missing, as long as its folder exists.
        File.Delete(screenshotPath);
        // The caller unboxes this as long, so the return type must stay in step with its cast.
        return host.Drawn.TotalSubmissions;
    }
}
