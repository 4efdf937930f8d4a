namespace Brimvale.Engine.Rendering;

/// Where a line may break inside a run of text without spaces: before and after a Chinese, Japanese or
/// Korean character, but never before closing punctuation or a prolonged-sound mark, nor after an opening
/// bracket, so "。" never starts a line and "「" never ends one.
internal static class LineBreaks
{
    private const string no_break_before = "、。，．！？）」』】〕〉》：；ー・ぁぃぅぇぉっゃゅょァィゥェォッャュョ々〜,.!?)]}:;%";
    private const string no_break_after = "（「『【〔〈《([{";

    public static bool BreakBefore(string text, int i)
    {
        if (i <= 0 || i >= text.Length) return false;
        char before = text[i - 1], after = text[i];
        if (before == ' ' || after == ' ') return false;
        if (!IsWide(before) && !IsWide(after)) return false;
        if (no_break_before.Contains(after) || no_break_after.Contains(before)) return false;
        // Korean keeps its words whole (particles included): it puts spaces between them.
        if (IsHangul(before) || IsHangul(after)) return false;
        return true;
    }

    private static bool IsWide(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    private static bool IsHangul(char c) => c is >= '\uAC00' and <= '\uD7AF' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F';
}
