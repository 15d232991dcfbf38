using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts.Localize;

/// <summary>One text element's wording per language, chosen by the system language when the scene starts.</summary>
public sealed class mbLocalize : Controller
{
    public string target = "";
    public string m_text_jp = "", m_text_ko = "", m_text_cs = "", m_text_ct = "", m_text_pg = "", m_text_ab = "", m_text_rs = "", m_text_sp = "", m_text_en = "";

    public override void Start() => SetLanguageUI();

    /// <summary>The field a system language reads (ja, ko, zh Simplified or Traditional, pt, ar, ru, es; all others English).</summary>
    public string TextFor(string systemLanguage)
    {
        var lang = Engine.Localization.TextTable.LanguageFor(systemLanguage);
        var primary = systemLanguage.Split('_', '-', '.')[0].ToLowerInvariant();
        return lang switch
        {
            "ja" => m_text_jp,
            "ko" => m_text_ko,
            "zh-Hans" => m_text_cs,
            "zh-Hant" => m_text_ct,
            "pt" => m_text_pg,
            "ru" => m_text_rs,
            "es" => m_text_sp,
            _ => primary == "ar" ? m_text_ab : m_text_en,
        };
    }

    public void SetLanguageUI()
    {
        if (TryFind(target) is { Kind: NodeKind.Text } node)
            node.Text = TextFor(Host.Device.SystemLanguage);
    }
}
