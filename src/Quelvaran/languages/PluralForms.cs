using SmartFormat.Core.Extensions;

namespace Quelvaran;

/// <summary>
/// The catalog's plurals, <c>{0:plural:{0} coin|{0} coins}</c>: the form the language's plural rule picks for the
/// count. The library's own plural formatter asks the system for the language's culture first, which a program
/// without culture data cannot give, so the rule is taken from the <see cref="Language"/> the text is filled for.
/// </summary>
public sealed class PluralForms : IFormatter
{
    public string Name { get; set; } = "plural";

    public bool CanAutoDetect { get; set; }

    public bool TryEvaluateFormat(IFormattingInfo info)
    {
        if (info.Format == null || info.FormatDetails.Provider is not Language language) return false;
        decimal count = info.CurrentValue switch
        {
            int i => i,
            long l => l,
            float f => (decimal)f,
            double d => (decimal)d,
            decimal m => m,
            _ => throw info.FormattingException($"a plural needs a number, not {info.CurrentValue?.GetType().Name ?? "nothing"}"),
        };
        var forms = info.Format.Split('|');
        int form = language.PluralRule(count, forms.Count);
        if (form < 0 || form >= forms.Count)
            throw info.FormattingException($"{forms.Count} plural forms do not fit the rules of {language.Code}");
        info.FormatAsChild(forms[form], info.CurrentValue);
        return true;
    }
}
