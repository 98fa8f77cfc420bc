"""Checks a screenshot of the playing game for what a broken frame loses.

Finds the letterboxed picture inside the window (bars are one flat colour at the edges), then:
- the sky: a strip at the very top of the picture is a light blue (no clear colour, a black or
  garbage frame, or a missing sky fails);
- the HUD: the top band holds dark panels with bright text on them (bright and dark pixels both,
  and many sharp bright/dark edges along its rows, as letters make);
- the scene: the middle of the picture is not all sky (the meshes were drawn).
Prints what it measured; exits non-zero with the reason on the first failed check.
"""
import sys

from png_colours import screenshot


def luma(rgb):
    r, g, b = rgb
    return (299 * r + 587 * g + 114 * b) // 1000


def picture_box(width, height, pixel):
    """The rectangle inside flat letterbox bars (the whole window when there are none)."""
    bar = pixel(0, 0)
    if luma(bar) > 40:
        return 0, 0, width, height

    def flat_column(x):
        return all(pixel(x, y) == bar for y in range(0, height, 4))

    def flat_row(y):
        return all(pixel(x, y) == bar for x in range(0, width, 4))

    left, right, top, bottom = 0, width - 1, 0, height - 1
    while left < right and flat_column(left):
        left += 1
    while right > left and flat_column(right):
        right -= 1
    while top < bottom and flat_row(top):
        top += 1
    while bottom > top and flat_row(bottom):
        bottom -= 1
    return left, top, right + 1, bottom + 1


def main():
    path = sys.argv[1]
    width, height, channels, rows = screenshot(path)

    def pixel(x, y):
        row = rows[y]
        return tuple(row[x * channels:x * channels + 3])

    left, top, right, bottom = picture_box(width, height, pixel)
    w, h = right - left, bottom - top
    if w < width // 4 or h < height // 4:
        raise SystemExit(f"{path}: no picture found inside the window (box {w}x{h})")

    def band(y0, y1, x0=0.0, x1=1.0, step=2):
        return [pixel(left + int(x), top + int(y))
                for y in range(int(y0 * h), int(y1 * h), step)
                for x in range(int(x0 * w), int(x1 * w), step)]

    # The sky, above the HUD panels.
    sky = band(0.0, 0.02)
    mean = tuple(sum(p[i] for p in sky) // len(sky) for i in range(3))
    print(f"{path}: picture {w}x{h} at ({left},{top}); sky at the top {mean}")
    r, g, b = mean
    if not (b >= 150 and b > r + 40 and b >= g):
        raise SystemExit(f"{path}: the top of the picture is {mean}, not the sky's blue")

    # The HUD: text on panels in the top band.
    hud_rows = [[luma(pixel(left + x, top + y)) for x in range(w)] for y in range(int(0.02 * h), int(0.10 * h))]
    cells = sum(len(r) for r in hud_rows)
    bright = sum(1 for r in hud_rows for v in r if v >= 200) / cells
    dark = sum(1 for r in hud_rows for v in r if v <= 110) / cells
    edges = sum(1 for r in hud_rows for a, c in zip(r, r[1:]) if abs(a - c) >= 60)
    print(f"{path}: HUD band {bright:.1%} bright, {dark:.1%} dark, {edges} sharp edges")
    if bright < 0.005 or dark < 0.05 or edges < 150:
        raise SystemExit(f"{path}: the HUD band has no text on panels ({bright:.1%} bright, {dark:.1%} dark, {edges} edges)")

    # The scene: the middle is not all sky.
    middle = band(0.40, 0.80, 0.1, 0.9, step=4)
    unlike = sum(1 for p in middle if sum(abs(p[i] - mean[i]) for i in range(3)) > 90) / len(middle)
    print(f"{path}: {unlike:.1%} of the middle differs from the sky")
    if unlike < 0.10:
        raise SystemExit(f"{path}: the middle of the picture is empty sky (the scene was not drawn)")


if __name__ == "__main__":
    main()
