/*
 * Carries one text in four languages and names the ids the code asks for. A caller finds the row
 * by one of the constants, then calls GetLocalString to get the text for TableLanguage.Current.
 */
namespace Tindle;

public sealed class Table_stringtableRow
{
    /// <summary>
    /// These are row ids, and they must agree with the ids in the table's data. Being const, they
    /// are also copied into any other assembly that uses them, which has to be rebuilt after a
    /// change.
    /// </summary>
    public const int OK = 1;
    public const int CANCEL = 2;
    public const int RETRY = 3;
    public const int TIME_MINUTE = 1000;
    public const int PURCHASE_NOT_AVAILABLE = 120000;
    public const int PURCHASE_NOT_INITIALIZE = 120001;
    public const int PURCHASE_EXCEPTION = 120002;
    public const int PURCHASE_UPLOADED_INCORRECT = 120003;
    public const int PURCHASE_BILLING_DISABLED = 120004;
    public const int PURCHASE_NO_PRODUCT = 120005;
    public const int PURCHASE_RETRY_AGAIN = 120006;
    public const int PURCHASE_RETRY_COMPLETE = 120007;
    public const int PURCHASE_DUPLICATION_TRANSACTION = 120008;
    public const int PURCHASE_LOGIN_AT_DEVICE = 120009;
    public const int PURCHASE_CANCEL = 120010;
    public const int NETWORK_ERROR = 130000;
    public const int NETWORK_ADMOB_NOAVAILABLE_AD = 130005;
    public const int LOCAL_PUSH_TITLE = 140000;
    public const int LOCAL_PUSH_LIFE_SINGLE_CONTENT = 140001;
    public const int LOCAL_PUSH_LIFE_FULL_CONTENT = 140002;
    /// <summary>
    /// The number ending each reminder name is not an offset into the ids: 4, 24, 48, 72 and 168
    /// map to 140003 through 140007 in turn. Code choosing a reminder has to pick the constant, not
    /// calculate the id from that number.
    /// </summary>
    public const int LOCAL_PUSH_VISIT_REMINDER_CONTENT_4 = 140003;
    public const int LOCAL_PUSH_VISIT_REMINDER_CONTENT_24 = 140004;
    public const int LOCAL_PUSH_VISIT_REMINDER_CONTENT_48 = 140005;
    public const int LOCAL_PUSH_VISIT_REMINDER_CONTENT_72 = 140006;
    public const int LOCAL_PUSH_VISIT_REMINDER_CONTENT_168 = 140007;
    public const int DAILY_REWARD_TITLE = 150000;
    public const int DAILY_REWARD_DESCRIPTION_BEFORE_CLAIM = 150001;
    public const int DAILY_REWARD_DESCRIPTION_AFTER_CLAIM = 150002;
    /// <summary>
    /// This id lies outside the 150000 run used by the other daily reward texts, so a range check
    /// on that run would miss it.
    /// </summary>
    public const int DAILY_REWARD_GREAT = 160001;
    public const int COVER_CHAPTER = 160005;
    public const int LOADER_LOGIN_FB_SAVE_PROGRESS = 170000;
    public const int LOADER_LOGIN_FB_PLAYED_BEFORE = 170001;
    public const int LOADER_LOGIN_FB_COMPLETE = 170002;
    public const int GUIDE_MESSAGE_EPISODE_COMING = 190000;
    public const int GUIDE_MESSAGE_NEW_LEVEL = 190001;
    public const int GUIDE_MESSAGE_CLEAR_LEVEL = 190002;
    public const int UI_LOBBY_TOP_LIFE_FULL = 190003;
    public const int UI_PROGRESS_COMPLETE = 190004;
    public const int EXTRA_COIN_MORE = 250001;
    public const int POPUP_LIFESHOP_FULL_TITLE = 260000;
    public const int POPUP_LIFESHOP_FULL_DESC = 260001;
    public const int POPUP_LIFESHOP_FULL_DESC2 = 260002;
    public const int POPUP_LIFESHOP_PLAY = 260003;
    public const int POPUP_LIFESHOP_TIME_LEFT = 260004;
    public const int POPUP_LIFESHOP_NOLIFE_TITLE = 260005;
    public const int POPUP_LIFESHOP_NOLIFE_DESC = 260006;
    public const int FACEBOOK_CONNECT_TITLE = 270000;
    public const int FACEBOOK_CONNECT_DESCRIPTION = 270001;
    public const int NETWORK_DISCONNECTED = 270002;
    public const int NETWORK_DISCONNECTED_DESCRIPTION = 270003;
    public const int FORCE_UPDATE_TITLE = 270004;
    public const int FORCE_UPDATE_DESCRIPTION = 270005;
    public const int NORMAL_UPDATE_TITLE = 270006;
    public const int NORMAL_UPDATE_DESCRIPTION = 270007;
    public const int POPUP_SETTING_VERSION = 280011;
    public const int POPUP_SETTING_USERID = 280012;
    public const int ITEM_UNLOCK_TYPE_INGAMEITEM = 290000;
    public const int ITEM_UNLOCK_TYPE_BOOSTER = 290001;
    public const int BUTTON_ENTER = 310004;
    public const int BUTTON_LOCKED = 310005;
    public const int POPUP_CONTACT_CANNOT_CALL = 330001;
    public const int POPUP_REVIEW_LATER = 340009;
    public const int POPUP_JEWEL_PACKAGE_NAME_START = 360000;

    /// <summary>
    /// Reads the current language on each call, so a language change shows the next time the text
    /// is fetched; strings already handed out stay as they were. A translation that is empty is
    /// returned empty, with no fallback to English.
    /// </summary>
    public string GetLocalString()
    {
        switch (TableLanguage.Current)
        {
            case TableLanguage.ENGLISH: return English;
            case TableLanguage.KOREAN: return Korean;
            case TableLanguage.PORTUGUESE: return Portuguese;
            case TableLanguage.SPANISH: return Spanish;
            default:
                // The message says that no string table matches the language. Unlike
                // Table_scriptRow and Table_gardenRow, which fall back to English quietly, this
                // logs an error on each such call and still returns usable text.
                Debug.LogError("언어에 맞는 스트링 테이블이 없습니다");
                return English;
        }
    }

    /// <summary>
    /// The key that Table_stringtable.Reflection indexes by; it must be unique within the table, or
    /// the load stops.
    /// </summary>
    public int id;
    public string Korean = "";
    public string English = "";
    public string Spanish = "";
    public string Portuguese = "";
}
