/*
 * Choices by which TextBase places each line sideways but the whole block vertically; zero values
 * Left and Top are its defaults.
 */
namespace Brimvale.Engine.Rendering;

public enum HorizontalAlignment { Left, Center, Right }

public enum VerticalAlignment { Top, Middle, Bottom }
