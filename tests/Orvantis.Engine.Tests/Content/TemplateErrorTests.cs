/*
 * Checks what template authors are told when content is wrong, and that sound content loads. The
 * table of broken templates drives one theory, which loads each text from an in-memory library and
 * compares the file, line and words of the exception. The other tests cover the forms that log
 * instead of throwing, values resolved through a ResourceStore, and the lint over a whole folder.
 * Those last two write temporary folders and delete them in finally blocks. The templates set
 * fields of ProbeCraft, so its field names and types are part of what the expected messages rest
 * on.
 */
using Orvantis.Engine.Content;
using Orvantis.Engine.Content.Templates;
using Xunit;

namespace Orvantis.Engine.Tests.Content;

public class TemplateErrorTests
{
    // Each broken template, the file and line its mistake stands on, and words the message must hold.
    public static TheoryData<string, string, int, string> Broken =>
        new()
        {
            { "components:\n  NoSuchThing: {}\n", "Broken.yaml", 2, "no component 'NoSuchThing'" },
            { "components:\n  ProbeCraft:\n    m_Count: 1\n    m_Nmae: x\n", "Broken.yaml", 4, "no field 'm_Nmae'" },
            { "components:\n  ProbeCraft: { m_name: x }\n", "Broken.yaml", 2, "did you mean 'm_Name'" },
            {
                "components:\n  ProbeCraft:\n    m_Mode: eProbe_Sideways\n",
                "Broken.yaml",
                3,
                "no value 'eProbe_Sideways'"
            },
            { "components:\n  ProbeCraft:\n    m_Count: 1.5\n", "Broken.yaml", 3, "not a whole number" },
            { "components:\n  ProbeCraft:\n    m_Longitude: 1,5\n", "Broken.yaml", 3, "not a number" },
            { "components:\n  ProbeCraft:\n    m_Flag: yes\n", "Broken.yaml", 3, "not true or false" },
            { "components:\n  ProbeCraft:\n    m_Target: Nowhere\n", "Broken.yaml", 3, "no object 'Nowhere'" },
            {
                "components:\n  ProbeCraft:\n    m_Stage: [Part]\nchildren:\n  Part: {}\n",
                "Broken.yaml",
                3,
                "'Part' has no ProbeStage"
            },
            {
                "components:\n  ProbeCraft:\n    m_Spare: Craft/Missing\n",
                "Broken.yaml",
                3,
                "no template 'Craft/Missing'"
            },
            {
                "components:\n  ProbeCraft:\n    m_Script: !text Scripts/Missing\n",
                "Broken.yaml",
                3,
                "no text resource"
            },
            { "components:\n  ProbeCraft:\n    m_Offset: [1, 2]\n", "Broken.yaml", 3, "list of 2 numbers" },
            { "children:\n  Hull:\n    colour: red\n", "Broken.yaml", 3, "unknown key 'colour'" },
            {
                "children:\n  Hull:\n    mesh: { lathe: [[1, 0]], segments: 8 }\n",
                "Broken.yaml",
                3,
                "at least two points"
            },
            {
                "children:\n  Hull:\n    mesh: { box: 1 }\n    material: Materials/Missing\n",
                "Broken.yaml",
                4,
                "no material"
            },
            { "children:\n  Hull:\n    material: Materials/Paint\n", "Broken.yaml", 3, "goes with a mesh" },
            { "children:\n  Hull:\n    layer: Nowhere\n", "Broken.yaml", 3, "no layer named 'Nowhere'" },
            { "ring: { count: 2, radius: 1 }\n", "Broken.yaml", 1, "put it on a child" },
            { "inherits: Craft/Missing\n", "Broken.yaml", 1, "no template 'Craft/Missing'" },
            {
                "components:\n  ProbeCraft:\n    m_Paint: Materials/Glow\n",
                "Materials/Glow.yaml",
                1,
                "no shader 'Glow'"
            },
            { "components:\n  ProbeCraft:\n    m_Logo: Textures/Missing\n", "Broken.yaml", 3, "no Texture resource" },
            { "inherits: Loop\n", "Loop.yaml", 1, "in a circle" },
            { "inherits: Bad\n", "Bad.yaml", 3, "no field 'm_Wrong'" },
            { "components:\n  ProbeCraft: { m_Name: [unclosed\n", "Broken.yaml", 3, "not valid YAML" },
            { "children:\n  Hull: {}\n  Hull: {}\n", "Broken.yaml", 3, "not valid YAML" },
        };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_mistake_names_its_file_and_line(string text, string file, int line, string words)
    {
        var library = MemoryContent.Library(
            ("Broken.yaml", text),
            ("Loop.yaml", "inherits: Broken\n"),
            ("Materials/Glow.yaml", "shader: Glow\n"),
            ("Bad.yaml", "components:\n  ProbeCraft:\n    m_Wrong: 1\n")
        );
        // Load alone must throw: no world is made, so a mistake shows before anything is
        // instantiated.
        var e = Assert.Throws<TemplateException>(() => library.Load("Broken"));
        Assert.Contains(words, e.Message);
        Assert.StartsWith($"{file}:{line}:", e.Message);
    }

    [Fact]
    public void The_try_forms_log_the_mistake_and_give_nothing()
    {
        var library = MemoryContent.Library(("Broken.yaml", "components:\n  NoSuchThing: {}\n"));
        var logged = new List<string>();
        // Takes messages of every level, so the count of two below also shows that each failed
        // call logs just once.
        void Listen(LogLevel level, string message) => logged.Add(message);
        Log.Written += Listen;
        try
        {
            Assert.Null(library.TryInstantiate(new Orvantis.Engine.Scene.World(), "Broken"));
            // No file of this name is in the library, so there is no line to point at; the check
            // below asks only that the message names the template.
            Assert.Null(library.TryInstantiate(new Orvantis.Engine.Scene.World(), "Absent"));
        }
        finally
        {
            // The event is static and would keep calling the handler after the test.
            Log.Written -= Listen;
        }
        Assert.Equal(2, logged.Count);
        Assert.StartsWith("Broken.yaml:2:", logged[0]);
        Assert.Contains("Absent", logged[1]);
    }

    [Fact]
    public void Values_that_name_resources_load_them_through_the_store()
    {
        var root = Directory.CreateTempSubdirectory("store").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Textures"));
            Directory.CreateDirectory(Path.Combine(root, "Scenarios"));
            // The pixels do not matter, but the unequal sides do: a swapped width and height would
            // fail the check below. Both using statements end here, so the file is closed before
            // the store reads it.
            using (var bitmap = new SkiaSharp.SKBitmap(4, 2))
            using (var png = File.Create(Path.Combine(root, "Textures", "Logo.png")))
                bitmap.Encode(png, SkiaSharp.SKEncodedImageFormat.Png, 100);
            File.WriteAllText(Path.Combine(root, "Scenarios", "Apollo11.txt"), "10 PRINT 1");
            // textures/logo is written in lower case on purpose, as the file is Textures/Logo.png.
            // Neither value has an extension; the type of the field decides whether a texture or a
            // text is loaded.
            File.WriteAllText(
                Path.Combine(root, "Mission.yaml"),
                "components:\n  ProbeCraft: { m_Logo: textures/logo, m_MissionControl: Scenarios/Apollo11 }\n"
            );
            var store = new ResourceStore(root);
            var library = TemplateLibrary.FromStore(store);
            // Has to come before the load, because the template names ProbeCraft and the library
            // must be able to find that component.
            library.RegisterAssembly(typeof(TemplateErrorTests).Assembly);
            var craft = library.Load("mission").Instantiate(new Orvantis.Engine.Scene.World()).Get<ProbeCraft>()!;

            // The field holds the store's shared texture, not a second copy, although the two
            // paths differ in case.
            Assert.Same(store.LoadTexture("Textures/Logo"), craft.m_Logo);
            Assert.Equal((4, 2), (craft.m_Logo.Width, craft.m_Logo.Height));
            Assert.Equal("10 PRINT 1", craft.m_MissionControl.Text);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_lint_reports_every_broken_file_once_and_passes_a_sound_folder()
    {
        var root = Directory.CreateTempSubdirectory("lint").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Craft"));
            Directory.CreateDirectory(Path.Combine(root, "Materials"));
            Directory.CreateDirectory(Path.Combine(root, "shaders"));
            // An empty file is enough for Paint's "shader: Unlit" to pass the lint.
            File.WriteAllText(Path.Combine(root, "shaders", "Unlit.vert"), "");
            File.WriteAllText(Path.Combine(root, "Craft", "Good.yaml"), "components:\n  ProbeCraft: { m_Count: 2 }\n");
            File.WriteAllText(Path.Combine(root, "Materials", "Paint.yaml"), "shader: Unlit\ncolor: White\n");
            // The sound folder is linted before any broken file is added, so a false report would
            // show up here by itself.
            Assert.Empty(ContentLint.Run(root, [], typeof(TemplateErrorTests).Assembly));

            File.WriteAllText(Path.Combine(root, "Craft", "Base.yaml"), "components:\n  ProbeCraft:\n    m_Cuont: 2\n");
            // Sound in itself, but it inherits the misspelt m_Cuont from Base. The mistake is
            // reported once, under Base, so three new files give two problems.
            File.WriteAllText(Path.Combine(root, "Craft", "OnBase.yaml"), "inherits: craft/base\n");
            File.WriteAllText(Path.Combine(root, "Materials", "Bad.yaml"), "shader: Lit\nshine: 3\n");
            var problems = ContentLint.Run(root, [], typeof(TemplateErrorTests).Assembly);
            Assert.Equal(2, problems.Count);
            Assert.StartsWith("Craft/Base.yaml:3:", problems[0]);
            Assert.StartsWith("Materials/Bad.yaml:2:", problems[1]);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
