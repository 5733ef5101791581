using FontStashSharp;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.MonoGame.Ui;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using Xunit.Abstractions;
using Xna = Microsoft.Xna.Framework;

namespace Lanekeep.Engine.Tests.UI;

/// <summary>
/// Draws the widget gallery through the real backend on SDL's offscreen driver and checks pixels.
/// Needs a display or SDL_VIDEODRIVER=offscreen in the environment (as .ci/run sets).
/// </summary>
[Collection("Offscreen")]
public class UiScreenshotTests
{
    private readonly ITestOutputHelper output;

    public UiScreenshotTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_widget_gallery_draws_frames_fills_clips_and_coloured_text()
    {
        Assert.True(
            Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") is not null || Environment.GetEnvironmentVariable("DISPLAY") is not null,
            "run with a display or SDL_VIDEODRIVER=offscreen");
        using var game = new GalleryGame();
        game.Run();
        Assert.Null(game.Failure);
        output.WriteLine("screenshot: " + game.ShotPath);

        var shot = game.Pixels!;
        Xna.Color At(int x, int y) => shot[(y * 1280) + x];
        Assert.Equal(Xna.Color.Black, At(5, 5)); // outside the panel
        Assert.Equal(new Xna.Color(255, 0, 0), At(140, 120));
        Assert.Equal(new Xna.Color(0, 255, 0), At(315, 95)); // a quarter clock from the top: the top-right quarter
        Assert.NotEqual(new Xna.Color(0, 255, 0), At(265, 95));
        Assert.Equal(new Xna.Color(0, 0, 255), At(465, 95)); // inside the clip
        Assert.NotEqual(new Xna.Color(0, 0, 255), At(520, 95)); // the rest of the big image is cut off
        var panel = At(600, 200);
        Assert.True(panel.B > panel.R && panel.B > 50, "panel " + panel);
        var ok = At(150, 510);
        Assert.True(ok.R > 200 && ok.G > 140 && ok.B < 120, "yellow button " + ok);
        var disabled = At(650, 510);
        Assert.True(Math.Abs(disabled.R - disabled.G) < 12 && Math.Abs(disabled.G - disabled.B) < 12, "grey button " + disabled);
        var check = At(990, 512);
        Assert.True(check.G > 150 && check.R < 150, "check mark " + check);
        var fill = At(200, 620);
        Assert.True(fill.R > 180 && fill.B < 120, "slider fill " + fill);
        if (game.HasFont)
        {
            var red = 0;
            for (var y = 330; y < 390; y++)
            {
                for (var x = 440; x < 840; x++)
                {
                    var c = At(x, y);
                    red += c.R > 150 && c.G < 80 ? 1 : 0;
                }
            }

            Assert.True(red > 50, "red text pixels: " + red);
        }
    }

    private sealed class GalleryGame : Xna.Game
    {
        private readonly Xna.GraphicsDeviceManager graphics;

        public GalleryGame()
        {
            graphics = new Xna.GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720 };
        }

        public Xna.Color[]? Pixels { get; private set; }

        public Exception? Failure { get; private set; }

        public bool HasFont { get; private set; }

        public string ShotPath { get; } = Path.Combine(Path.GetTempPath(), "lanekeep-ui-gallery.png");

        protected override void Draw(Xna.GameTime gameTime)
        {
            var previousMeasure = TextMeasure.Current;
            var textures = new List<Texture2D>();
            try
            {
                var fonts = new FontSystem();
                var font = FindFont();
                HasFont = font is not null;
                if (font is not null)
                {
                    fonts.AddFont(File.ReadAllBytes(font));
                    TextMeasure.Current = new FontMeasurer(fonts);
                }

                var content = FindContent();
                foreach (var sprite in new[] { UiSkin.Panel, UiSkin.PanelDark, UiSkin.ButtonYellow, UiSkin.ButtonYellowPressed, UiSkin.ButtonGreen, UiSkin.ButtonGreenPressed, UiSkin.ButtonDisabled, UiSkin.Checkmark, UiSkin.Knob })
                {
                    var texture = LoadPremultiplied(Path.Combine(content, sprite.TexturePath + ".png"));
                    textures.Add(texture);
                    sprite.BackendTexture = texture;
                }

                var host = new HeadlessHost();
                var ui = host.World.GetSystem<UiSystem>();
                _ = new WidgetGallery(Canvas.CreateRoot());
                host.Step(2);
                var list = ui.BuildDrawList();

                using var target = new RenderTarget2D(GraphicsDevice, 1280, 720);
                GraphicsDevice.SetRenderTarget(target);
                GraphicsDevice.Clear(Xna.Color.Black);
                using (var executor = new UiDrawExecutor(GraphicsDevice, size => fonts.GetFont(size)))
                {
                    executor.Execute(list);
                }

                GraphicsDevice.SetRenderTarget(null);
                Pixels = new Xna.Color[1280 * 720];
                target.GetData(Pixels);
                using var file = File.Create(ShotPath);
                target.SaveAsPng(file, 1280, 720);
            }
            catch (Exception exception)
            {
                Failure = exception;
            }
            finally
            {
                TextMeasure.Current = previousMeasure;
                foreach (var sprite in new[] { UiSkin.Panel, UiSkin.PanelDark, UiSkin.ButtonYellow, UiSkin.ButtonYellowPressed, UiSkin.ButtonGreen, UiSkin.ButtonGreenPressed, UiSkin.ButtonDisabled, UiSkin.Checkmark, UiSkin.Knob })
                {
                    sprite.BackendTexture = null;
                }

                foreach (var texture in textures)
                {
                    texture.Dispose();
                }

                Exit();
            }
        }

        private Texture2D LoadPremultiplied(string path)
        {
            using var stream = File.OpenRead(path);
            var texture = Texture2D.FromStream(GraphicsDevice, stream);
            var data = new Xna.Color[texture.Width * texture.Height];
            texture.GetData(data);
            for (var i = 0; i < data.Length; i++)
            {
                data[i] = Xna.Color.FromNonPremultiplied(data[i].R, data[i].G, data[i].B, data[i].A);
            }

            texture.SetData(data);
            return texture;
        }

        private static string FindContent()
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                var candidate = Path.Combine(folder.FullName, "content");
                if (File.Exists(Path.Combine(candidate, "Sprites", "UI", "panel.png")))
                {
                    return candidate;
                }
            }

            throw new DirectoryNotFoundException("content/Sprites/UI not found above " + AppContext.BaseDirectory);
        }

        private static string? FindFont()
        {
            try
            {
                var shipped = Directory.GetFiles(Path.Combine(FindContent(), "Fonts"), "*.ttf");
                if (shipped.Length > 0)
                {
                    return shipped[0];
                }
            }
            catch (IOException)
            {
            }

            const string system = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
            return File.Exists(system) ? system : null;
        }
    }

    private sealed class FontMeasurer : ITextMeasurer
    {
        private readonly FontSystem fonts;
        private readonly System.Text.StringBuilder text = new();

        public FontMeasurer(FontSystem fonts) => this.fonts = fonts;

        public System.Numerics.Vector2 Measure(ReadOnlySpan<char> line, float fontSize)
        {
            text.Clear();
            text.Append(line);
            var size = fonts.GetFont(MathF.Round(fontSize)).MeasureString(text);
            return new System.Numerics.Vector2(size.X, size.Y);
        }

        public float LineHeight(float fontSize) => fonts.GetFont(MathF.Round(fontSize)).LineHeight;
    }
}
