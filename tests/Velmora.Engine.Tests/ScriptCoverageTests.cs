using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Velmora.Engine.Tests;

/// <summary>Names and chat in the scripts of India and in emoji draw with real glyphs, from the fonts the program installs.</summary>
public class ScriptCoverageTests
{
    [Theory]
    [InlineData("Devanagari", "रवि शर्मा ने चाल चली, नमस्ते क्षत्रिय")]
    [InlineData("Tamil", "அருண் குமார் ஆட்டத்தில் சேர்ந்தார்")]
    [InlineData("Bengali", "সৌমিত্র চক্রবর্তী খেলায় যোগ দিলেন")]
    [InlineData("Emoji", "Well played 🙂👍🎉🔥😂❤")]
    public void A_line_in_the_script_lays_out_and_shapes_with_no_missing_glyph(string script, string line)
    {
        foreach (var bold in new[] { false, true })
        {
            var laid = TextLayout.Line(line, 16, bold);
            Assert.NotEmpty(laid.Runs);
            foreach (var run in laid.Runs)
            {
                using var font = Fonts.Font(run.Face, 16);
                var shaped = Fonts.Shaper(run.Face).Shape(run.Text, font);
                // Glyph 0 is a face's missing-glyph box.
                Assert.True(shaped.Codepoints.All(g => g != 0), $"{script}: \"{run.Text}\" has a missing glyph in {run.Face.FamilyName}");
            }
        }
    }

    [Fact]
    public void The_emoji_of_a_line_come_from_one_face_though_a_text_face_holds_some_of_them()
    {
        // The emoticons block is half held in black by common text faces; each would otherwise come from another face.
        var faces = "🙂😂😍👍🎉🔥🃏".EnumerateRunes().Select(r => Fonts.For(r, isBold: false).FamilyName).Distinct().ToList();

        Assert.Single(faces);
        Assert.NotEqual(Fonts.Regular.FamilyName, faces[0]);
    }
}
