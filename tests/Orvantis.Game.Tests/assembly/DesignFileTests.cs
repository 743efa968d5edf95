/*
 * Checks how the rocket editor saves a stack of elements to a design file and loads it again. The
 * file starts with the number of elements, followed by eight lines for each: entry index, three
 * position values, three data values and a closing line. EditorHarness supplies a running game
 * with its own data folder, and the tests drive it through editor calls or clicks. A load that
 * fails returns false and leaves a reason in m_FileMessage, with the stack either untouched or cut
 * down to its whole elements.
 */
using System.Numerics;
using Orvantis.Game.Assembly;
using Xunit;

namespace Orvantis.Game.Tests.Assembly;

public sealed class DesignFileTests
{
    /// <summary>
    /// Entry indices, which the file stores as the first line of an element.
    /// </summary>
    const int Separator = 3,
        LifeModule = 5;

    [Fact]
    public void A_design_saves_as_eight_lines_an_element_and_loads_back_after_a_restart()
    {
        string data;
        string saved;
        Vector3 position;
        using (var h = new EditorHarness())
        {
            data = h.Page.DataFolder;
            var editor = h.Open();
            h.Add(LifeModule, Separator);
            var module = editor.Stack[0].m_SpecificStage;
            (module.m_Data1.m_Value, module.m_Data2.m_Value, module.m_Data3.m_Value) = (2, 1.5f, 0.5f);
            editor.Stack[0].m_Model.Transform.LocalPosition = position = new Vector3(0.3f, 1.2f, -0.4f);
            Assert.True(editor.SaveRocket("Tower.rkt"));
            // Read into memory here, because the folder is gone once this harness is disposed.
            saved = File.ReadAllText(Path.Combine(data, "Tower.rkt"));
            // One line for the count and eight for each of the two elements: 1 + 2 * 8 = 17.
            Assert.Equal(17, saved.TrimEnd('\n').Split('\n').Length);
            // The last eight characters are cut off before comparing, so of the separator only the
            // index 3 and the position are checked, not its data values.
            Assert.Equal(
                "2\n5\n0.3\n1.2\n-0.4\n2\n1.5\n0.5\n0\n3\n0\n0\n0\n",
                saved.Replace("\r", "")[..^"0\n0\n0\n0\n".Length]
            );
        }
        using (var h = new EditorHarness())
        {
            // The saved file, carried past the first game's clean-up into the folder of a new one.
            File.WriteAllText(Path.Combine(h.Page.DataFolder, "Tower.rkt"), saved);
            var editor = h.Open();
            Assert.True(editor.LoadRocket("Tower.rkt"));
            Assert.Equal(new[] { LifeModule, Separator }, editor.Stack.Select(e => e.m_ElementIndexInEntries));
            var module = editor.Stack[0].m_SpecificStage;
            Assert.Equal((2f, 1.5f, 0.5f), (module.m_Data1.m_Value, module.m_Data2.m_Value, module.m_Data3.m_Value));
            Assert.Equal(position, editor.Stack[0].m_Model.Transform.LocalPosition);
            var mesh = ((VAFStageLifeModule)module).m_Mesh.Vertices;
            // The highest vertex lies at 2, the value of m_Data1, so loading has rebuilt the mesh
            // and not just stored the numbers.
            Assert.Equal(2f, mesh.Max(v => v.Y), 4);
            // A separator has no model, which fits the three zeros saved as its position.
            Assert.Null(editor.Stack[1].m_Model);
            // Loading selects the last element, here index 1 of two.
            Assert.Equal(1, editor.SelectedElement);
        }
    }

    [Fact]
    public void An_empty_stack_saves_as_a_lone_0_and_loads_back_with_nothing_selected()
    {
        using var h = new EditorHarness();
        var editor = h.Open();
        Assert.True(editor.SaveRocket("Nothing.rkt"));
        Assert.Equal("0\n", File.ReadAllText(Path.Combine(h.Page.DataFolder, "Nothing.rkt")).Replace("\r", ""));
        // Puts two elements on the stack, so that loading the empty design has something to clear.
        h.Add(0, 1);
        Assert.True(editor.LoadRocket("Nothing.rkt"));
        Assert.Empty(editor.Stack);
        Assert.Equal(-1, editor.SelectedElement);
    }

    [Fact]
    public void A_full_stack_takes_no_more_elements_so_what_is_built_saves_and_loads_again()
    {
        using var h = new EditorHarness();
        var editor = h.Open();
        // Starts at 1 and so adds one element fewer than the limit. The next Add fills the last
        // place, and the two after it must change nothing.
        for (var i = 1; i < VAF.MaxElements; i++)
            editor.AddStageByEntry(LifeModule);
        h.Page.Frames(2);
        h.Add(LifeModule);
        Assert.Equal(VAF.MaxElements, editor.Stack.Count);
        Assert.True(editor.StackIsFull);
        h.Add(LifeModule, Separator);
        Assert.Equal(VAF.MaxElements, editor.Stack.Count);

        Assert.True(editor.SaveRocket("Full.rkt"));
        // Makes the stack differ from the saved file, so that the load has to bring the missing
        // element back.
        h.Click("Remove Element");
        Assert.Equal(VAF.MaxElements - 1, editor.Stack.Count);
        Assert.True(editor.LoadRocket("Full.rkt"), editor.m_FileMessage);
        Assert.Equal(VAF.MaxElements, editor.Stack.Count);
        Assert.Equal("", editor.m_FileMessage);
    }

    /// <summary>
    /// Two outcomes are covered. A bad count, size or number, or a text that ends too early, leaves
    /// the stack as it was. In entry.rkt two elements are announced: the one with index 5 is kept
    /// and the one with index 99 dropped, which leaves 1.
    /// </summary>
    public static TheoryData<string, string, int> BadFiles =>
        new()
        {
            // name to load, file text (null: no file), elements kept afterwards (-1: the stack as it was)
            { "missing.rkt", null, -1 },
            { "cut.rkt", "2\n5\n0\n", -1 },
            { "count.rkt", "-1\n", -1 },
            { "nan.rkt", "1\n5\nNaN\n0\n0\n1\n1\n1\n0\n", -1 },
            { "entry.rkt", "2\n5\n0\n0\n0\n0.8\n1\n0.6\n0\n99\n0\n0\n0\n0\n0\n0\n0\n", 1 },
            // Whole elements past any rocket, and one good element with megabytes of blank lines after it.
            { "many.rkt", "600\n" + string.Concat(Enumerable.Repeat("0\n0\n0\n0\n0.8\n1\n0.6\n0\n", 600)), -1 },
            { "huge.rkt", "1\n0\n0\n0\n0\n0.8\n1\n0.6\n0\n" + new string('\n', 2 << 20), -1 },
        };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_damaged_design_keeps_the_stack_or_its_whole_elements_and_says_why(
        string a_Name,
        string a_Text,
        int a_Kept
    )
    {
        using var h = new EditorHarness();
        var editor = h.Open();
        // Three elements with different indices, so an untouched stack can be told from one that
        // was cleared or replaced.
        h.Add(0, 1, 2);
        if (a_Text != null)
            File.WriteAllText(Path.Combine(h.Page.DataFolder, a_Name), a_Text);
        var log = new List<string>();
        void Keep(Orvantis.Engine.LogLevel a_Level, string a_Line)
        {
            // Log.Written is static and can bring lines from other threads, while List does not
            // stand adding from several at once.
            lock (log)
                log.Add(a_Line);
        }
        Orvantis.Engine.Log.Written += Keep;
        try
        {
            Assert.False(editor.LoadRocket(a_Name));
        }
        finally
        {
            Orvantis.Engine.Log.Written -= Keep;
        }
        // A load that goes ahead logs the count the file gives, not the elements that were whole.
        if (a_Kept >= 0)
            lock (log)
                Assert.Contains("Number of elements :" + a_Text.Split('\n')[0], log);
        Assert.NotEqual("", editor.m_FileMessage);
        if (a_Kept < 0)
            Assert.Equal(new[] { 0, 1, 2 }, editor.Stack.Select(e => e.m_ElementIndexInEntries));
        else
            Assert.Equal(a_Kept, editor.Stack.Count);
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("..\\x")]
    [InlineData("/x")]
    [InlineData("a/b")]
    public void A_name_with_a_path_writes_nothing_anywhere(string a_Name)
    {
        using var h = new EditorHarness();
        var editor = h.Open();
        h.Add(0);
        // Counting starts one level above the data folder and takes in its subfolders, so a file
        // written for "../x" or "a/b" would raise the number.
        var outside = Directory.GetParent(h.Page.DataFolder).FullName;
        var before = Directory.GetFiles(outside, "*", SearchOption.AllDirectories).Length;
        Assert.False(editor.SaveRocket(a_Name + VAF.DesignExtension));
        Assert.False(editor.LoadRocket(a_Name + VAF.DesignExtension));
        Assert.Equal(before, Directory.GetFiles(outside, "*", SearchOption.AllDirectories).Length);
        // An absolute name would land at the root of the disk, outside the counted folders.
        Assert.False(File.Exists("/x.rkt"));
        Assert.Single(editor.Stack);
        Assert.NotEqual("", editor.m_FileMessage);
    }

    [Fact]
    public void Saving_over_a_design_asks_first_and_no_keeps_its_bytes()
    {
        using var h = new EditorHarness();
        var editor = h.Open();
        for (var i = 0; i < 20; i++)
            File.WriteAllText(Path.Combine(h.Page.DataFolder, $"design{i:00}.rkt"), "0\n");
        var path = Path.Combine(h.Page.DataFolder, "abc.rkt");
        File.WriteAllText(path, "0\n");
        h.Add(0);
        h.Click("SAVE");
        // The twenty numbered designs and "abc"; the list is filled when the dialog opens.
        Assert.Equal(21, editor.m_FileList.Count);
        // Names are told apart by case: "Abc" is a new design beside "abc".
        editor.m_SaveFileName = "Abc";
        // Confirms the dialog by position, so this and the same clicks below depend on its layout.
        // The name is new, and the file is written without a question.
        h.ClickVirtual(480, 452, 26, 26);
        Assert.False(editor.m_SaveYesNo);
        Assert.True(File.Exists(Path.Combine(h.Page.DataFolder, "Abc.rkt")));
        h.Click("SAVE");
        editor.m_SaveFileName = "abc";
        h.ClickVirtual(480, 452, 26, 26);
        Assert.True(editor.m_SaveYesNo);
        h.Click("NO");
        Assert.False(editor.m_SaveYesNo);
        Assert.Equal("0\n", File.ReadAllText(path));
        // NO closes only the question. The dialog is still open with the name "abc", so the same
        // click asks again.
        h.ClickVirtual(480, 452, 26, 26);
        h.Click("YES");
        // A count of 1 followed by entry index 0: the design on the stack has replaced the lone 0.
        Assert.StartsWith("1\n0\n", File.ReadAllText(path));
        Assert.False(editor.m_ShowSaveFilePopup);

        // The load dialog takes the name typed for the save, and the file list does not stand in its way.
        h.Add(1);
        h.Click("LOAD");
        Assert.True(editor.m_ShowLoadFilePopup);
        h.ClickVirtual(465, 452, 50, 26);
        // The stack held two elements before the click and "abc" holds one, so a single element
        // proves that the file was loaded.
        Assert.Single(editor.Stack);
        Assert.False(editor.m_ShowLoadFilePopup);
    }

    [Fact]
    public void Picking_a_listed_file_names_it_without_only_its_last_extension()
    {
        using var h = new EditorHarness();
        var editor = h.Open();
        File.WriteAllText(Path.Combine(h.Page.DataFolder, "a.rkt.rkt"), "0\n");
        h.Click("LOAD");
        // Hits a row of the file list; the folder holds just this one design.
        h.ClickVirtual(220, 170, 300, 20);
        // Stripping the extension repeatedly would give "a", the name of a different file.
        Assert.Equal("a.rkt", editor.m_SaveFileName);
    }
}
