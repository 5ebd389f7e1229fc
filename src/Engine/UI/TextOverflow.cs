/*
 * Settings by which Text wraps lines, drops overflowing ones and picks its default font.
 */
namespace Engine.UI;

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }

public enum FontStyle { Normal, Bold }
