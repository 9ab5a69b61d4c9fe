/*
 * Gives three kinds of notice fixed numeric values, 0 to 2.
 */
namespace Tindle;

public enum PositiveNoticeType { FACEBOOK_CONNECT = 0, NORMAL_UPDATE = 1, FORCE_UPDATE = 2 }
