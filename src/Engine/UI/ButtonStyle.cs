/*
 * Picks the colours Ui.Button applies; Secondary also adds an outline and label shadow.
 */
namespace Longshot.Engine;

public enum ButtonStyle { Primary, Secondary }
