from lib import *
import random
W, H = 4000, 1920
FLOOR_Y = 1760  # world y = -8
STONE = ['#6B6F7A', '#858A96', '#A3A8B3']
MORTAR = '#4E515A'
FLOOR = ('#5A4E44', '#4A3F37')

def wx(x):  # world x -> drawing x
    return W / 2 + x * 100
def wy(y):
    return H / 2 - y * 100

def stone_wall(top=0, bottom=FLOOR_Y, seed=1, tones=STONE, mortar=MORTAR, bw=220, bh=110):
    rnd = random.Random(seed)
    out = f'<rect x="0" y="{top}" width="{W}" height="{bottom-top}" fill="{mortar}"/>'
    y = top
    row = 0
    while y < bottom:
        x = -(bw / 2 if row % 2 else 0)
        while x < W:
            w = bw - 10
            tone = rnd.choice([tones[1], tones[1], tones[2], tones[0]])
            out += f'<rect x="{x+5:.0f}" y="{y+5:.0f}" width="{w:.0f}" height="{bh-10}" rx="14" fill="{tone}"/>'
            out += f'<rect x="{x+5:.0f}" y="{y+bh-22:.0f}" width="{w:.0f}" height="17" rx="8" fill="#000" opacity="0.12"/>'
            x += bw
        y += bh
        row += 1
    return out

def brick_wall(top=0, bottom=H, seed=3, bw=160, bh=64):
    return stone_wall(top, bottom, seed, ['#8E3F2E', '#B5563F', '#C4664C'], '#6E3326', bw, bh)

def floor(color=FLOOR, top=FLOOR_Y - 30):
    out = f'<rect x="0" y="{top}" width="{W}" height="{H-top}" fill="{color[0]}"/>'
    out += f'<rect x="0" y="{top}" width="{W}" height="16" fill="{color[1]}"/>'
    for i in range(0, W, 260):
        out += f'<rect x="{i}" y="{top+16}" width="6" height="{H-top}" fill="{color[1]}" opacity="0.6"/>'
    out += f'<rect x="0" y="{top}" width="{W}" height="6" fill="{OUT}"/>'
    return out

def shade_top(h=260):
    """The ceiling's shadow as two flat bands (only the sky and light beams get gradients)."""
    return (f'<rect width="{W}" height="{h}" fill="#1F2A44" opacity="0.35"/>'
            + f'<rect width="{W}" height="{h // 2}" fill="#1F2A44" opacity="0.3"/>')

def beam(x, y, w, h, spread):
    cid = nid('g')
    return (f'<defs><linearGradient id="{cid}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#FFD37A" stop-opacity="0.45"/>'
            f'<stop offset="1" stop-color="#FFD37A" stop-opacity="0"/></linearGradient></defs>'
            + f'<polygon points="{x},{y} {x+w},{y} {x+w+spread},{y+h} {x-spread},{y+h}" fill="url(#{cid})"/>')

def window(cx, cy, w=300, h=240, night=True):
    x, y = cx - w / 2, cy - h / 2
    out = solid(rect(x - 20, y - 20, w + 40, h + 40, 24), '#4E515A')
    sky = '#24325A' if night else '#8FD3F4'
    out += solid(rect(x, y, w, h, 16), sky)
    if night:
        out += fill(circle(x + w * 0.7, y + h * 0.35, 34), '#FFF3C4') + fill(circle(x + w * 0.7 + 14, y + h * 0.35 - 8, 30), sky)
        out += ''.join(fill(circle(x + a, y + b, 4), '#FFFFFF') for a, b in ((40, 50), (110, 90), (60, 170), (220, 190)))
    for i in range(1, 5):
        bx = x + w * i / 5
        out += solid(rect(bx - 9, y - 6, 18, h + 12, 9), '#858A96')
    return out

def bars(x0, x1, top, bottom, step=90):
    out = solid(rect(x0, top, x1 - x0, 28, 10), '#6B6F7A') + solid(rect(x0, bottom - 28, x1 - x0, 28, 10), '#6B6F7A')
    x = x0 + step / 2
    while x < x1:
        out += lit(rect(x - 13, top + 20, 26, bottom - top - 40, 13), '#A3A8B3', '#6B6F7A', -6, 0)
        x += step
    out += solid(rect(x0, (top + bottom) / 2 - 14, x1 - x0, 28, 10), '#858A96')
    return out

def bunk(cx, base):
    out = ''
    for y in (base - 380, base - 130):
        out += lit(rect(cx - 320, y, 640, 60, 16), '#B07A4A', '#8A5A33', -6, -6)
        out += lit(rect(cx - 300, y - 50, 600, 56, 24), '#DCE3F0', '#B8C2D6', -6, -6)
        out += lit(rect(cx - 290, y - 80, 150, 60, 26), '#FFFFFF', '#DCDCE4', -5, -5)
    out += lit(rect(cx - 340, base - 460, 36, 460, 14), '#8A5A33', '#6E4526', -5, 0)
    out += lit(rect(cx + 304, base - 460, 36, 460, 14), '#8A5A33', '#6E4526', -5, 0)
    return out

def hanging_lamp(cx, top, length=260, on=True):
    out = line(path(f'M{cx} {top} L{cx} {top+length}'), 6)
    if on:
        out += beam(cx - 60, top + length + 30, 120, 700, 260)
    out += lit(path(f'M{cx-70} {top+length+40} Q{cx-60} {top+length} {cx} {top+length} Q{cx+60} {top+length} {cx+70} {top+length+40} Z'), '#3CC46B', '#2FA357', -6, -6)
    out += solid(circle(cx, top + length + 44, 18), '#FFD37A', 5)
    return out

def crack(x, y, s=1):
    return line(path(f'M{x} {y} l{30*s} {40*s} l{-14*s} {30*s} l{36*s} {50*s} M{x+30*s} {y+40*s} l{40*s} {6*s}'), 5, '#4E515A')

def poster(cx, cy, kind):
    out = lit(rect(cx - 90, cy - 120, 180, 240, 10), '#F4F1E8', '#D6D0C2', -5, -5)
    if kind == 'face':
        out += solid(circle(cx, cy - 30, 46), '#F2C29B', 5) + fill(rect(cx - 50, cy - 80, 100, 30, 14), '#6B4226') + solid(rect(cx - 60, cy + 40, 120, 40, 10), '#3B4A6B', 5)
        out += fill(circle(cx - 16, cy - 30, 6), OUT) + fill(circle(cx + 16, cy - 30, 6), OUT) + line(path(f'M{cx-16} {cy-6} Q{cx} {cy+4} {cx+16} {cy-6}'), 4)
    else:
        out += solid(path(f'M{cx-70} {cy+80} L{cx-20} {cy-30} L{cx+20} {cy+30} L{cx+40} {cy} L{cx+70} {cy+80} Z'), '#3CC46B', 5) + solid(circle(cx + 40, cy - 60, 24), '#FFC53D', 5)
    out += fill(circle(cx, cy - 112, 8), '#F0524F')
    return out

def pipes(y):
    return lit(rect(0, y, W, 40, 20), '#858A96', '#6B6F7A', 0, -8) + ''.join(solid(rect(x, y - 8, 30, 56, 8), '#6B6F7A') for x in range(150, W, 600))

# Where the infirmary bed's head section is hinged (world units) and the angle it is raised to: the
# scene tilts the sleeper there by 40 degrees, so his back lies along a line at about 140 degrees.
BACK_HINGE = (-9.7, -4.25)
BACK_LEAN = 140

def build_backgrounds():
    # 1: the hero's cell
    b = stone_wall(seed=1) + shade_top() + pipes(120)
    b += window(wx(-1.5), wy(3.2), 360, 280) + beam(wx(-1.5) - 180, wy(3.2) + 140, 360, 1300, 500)
    b += bunk(wx(-8.5), FLOOR_Y)
    b += poster(wx(-4.4), wy(0.5), 'face') + poster(wx(6.2), wy(1.0), 'hill')
    b += lit(rect(wx(4.2), wy(-4.6), 260, 24, 10), '#B07A4A', '#8A5A33', -4, -4)  # shelf
    b += lit(rect(wx(4.4), wy(-3.6), 80, 100, 12), '#E07A4F', '#B85C36') + lit(rect(wx(5.3), wy(-3.9), 60, 70, 12), '#5FA8E8', '#3F86C6')
    b += hanging_lamp(wx(2.4), 160, 320)
    b += crack(wx(3.0), wy(-2.0)) + crack(wx(-11), wy(2.5), -1)
    b += bars(wx(9.2), wx(20), 200, FLOOR_Y - 20)
    b += floor()
    b += lit(ellipse(wx(-2.0), FLOOR_Y + 80, 440, 56), '#8E3F2E', '#6E3326', 0, -8) + line(ellipse(wx(-2.0), FLOOR_Y + 80, 380, 40), 6, '#C4664C') + line(ellipse(wx(-2.0), FLOOR_Y + 80, 320, 26), 4, '#FFD37A')  # rug
    save('bg cell', W, H, b)

    # 2: the yard with the weights
    cid = nid('g')
    sky = f'<defs><linearGradient id="{cid}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#5DB7E8"/><stop offset="1" stop-color="#CDEFFF"/></linearGradient></defs><rect width="{W}" height="{H}" fill="url(#{cid})"/>'
    b = sky + fill(circle(wx(6), wy(7), 120), '#FFF3C4') + ''.join(solid(path(f'M{x} {y} q40 -60 100 -20 q50 -50 110 0 q60 0 50 40 z'), '#FFFFFF', 5) for x, y in ((400, 300), (1700, 220), (2900, 360)))
    b += brick_wall(900, FLOOR_Y - 380, 5)
    b += solid(rect(0, 880, W, 40, 10), '#6B6F7A')
    b += lit(rect(wx(-13), 320, 220, 560, 10), '#858A96', '#6B6F7A') + lit(rect(wx(-13) - 40, 240, 300, 110, 16), '#6B6F7A', '#4E515A') + solid(circle(wx(-13) + 110, 300, 30), '#FFD37A')
    for i in range(0, W, 70):
        b += line(path(f'M{i} {FLOOR_Y-380} L{i+70} {FLOOR_Y-40}'), 3, '#A3A8B3') + line(path(f'M{i+70} {FLOOR_Y-380} L{i} {FLOOR_Y-40}'), 3, '#A3A8B3')
    for x in range(100, W, 500):
        b += lit(rect(x, FLOOR_Y - 420, 30, 400, 12), '#858A96', '#6B6F7A', -5, 0)
    b += lit(rect(wx(-4.5) - 200, FLOOR_Y - 140, 400, 40, 14), '#B07A4A', '#8A5A33') + solid(rect(wx(-4.5) - 180, FLOOR_Y - 100, 30, 90, 8), '#4A4A56') + solid(rect(wx(-4.5) + 150, FLOOR_Y - 100, 30, 90, 8), '#4A4A56')
    b += solid(rect(wx(4.2), FLOOR_Y - 330, 30, 320, 8), '#4A4A56') + solid(rect(wx(4.2) + 300, FLOOR_Y - 330, 30, 320, 8), '#4A4A56') + solid(rect(wx(4.2) - 10, FLOOR_Y - 230, 350, 24, 10), '#A3A8B3')
    for i, r in enumerate((60, 70, 80)):
        b += lit(circle(wx(4.2) + 80 + i * 90, FLOOR_Y - 60 - r + 40, r), '#4A4A56', '#34343E')
    b += solid(rect(wx(9), FLOOR_Y - 900, 30, 880, 8), '#6B6F7A') + solid(rect(wx(9) - 120, FLOOR_Y - 960, 160, 110, 8), '#FFFFFF') + line(path(f'M{wx(9)-90} {FLOOR_Y-850} L{wx(9)-70} {FLOOR_Y-760} L{wx(9)-10} {FLOOR_Y-760} L{wx(9)+10} {FLOOR_Y-850}'), 5, '#F0524F')
    b += floor(('#C9A56B', '#A8844C'))
    save('bg yard', W, H, b)

    # 3: the corridor of cells
    b = stone_wall(seed=7) + shade_top() + pipes(110)
    for k, x in enumerate(range(-18, 19, 7)):
        cx = wx(x)
        b += solid(rect(cx - 230, wy(4.0), 460, FLOOR_Y - wy(4.0), 20), '#2B2233') + fill(rect(cx - 210, wy(4.0) + 20, 420, FLOOR_Y - wy(4.0) - 20), '#3B3548')
        b += bars(cx - 230, cx + 230, wy(4.0), FLOOR_Y - 10, 76)
        b += solid(rect(cx - 60, wy(4.6) - 10, 120, 60, 10), '#FFC53D', 5) + fill(circle(cx, wy(4.6) + 20, 10), OUT)
    for x in (-14.5, -7.5, -0.5, 6.5, 13.5):
        b += hanging_lamp(wx(x + 3.5), 150, 200)
    b += lit(rect(wx(0.8) - 80, wy(6.5) - 80, 160, 160, 80), '#F4F1E8', '#D6D0C2') + line(path(f'M{wx(0.8)} {wy(6.5)-50} L{wx(0.8)} {wy(6.5)} L{wx(0.8)+40} {wy(6.5)+20}'), 8)
    b += floor()
    save('bg corridor', W, H, b)

    # 4: the infirmary
    tiles = f'<rect width="{W}" height="{FLOOR_Y}" fill="#CFE3E8"/>' + ''.join(f'<rect x="{x}" y="0" width="6" height="{FLOOR_Y}" fill="#B5CDD3"/>' for x in range(0, W, 120)) + ''.join(f'<rect x="0" y="{y}" width="{W}" height="6" fill="#B5CDD3"/>' for y in range(0, FLOOR_Y, 120))
    b = tiles + f'<rect x="0" y="{FLOOR_Y-420}" width="{W}" height="420" fill="#8FC1CC"/>' + f'<rect x="0" y="{FLOOR_Y-430}" width="{W}" height="16" fill="{OUT}"/>' + shade_top()
    # the bed with its back raised, where the hero dozes
    bx = wx(-8.05)
    P = lambda x, y: f'{wx(x):.0f} {wy(y):.0f}'
    # The mattress stands as high as the sleeper's hips, so his thighs rest on it when he lies back.
    b += lit(rect(wx(-10.1), wy(-4.2), 610, wy(-6.3) - wy(-4.2) + 10, 24), '#DCE3F0', '#B8C2D6')  # mattress
    # The back rest is the mattress's own head section, hinged at its end and raised to the angle the
    # scene tilts the sleeper to, so his back lies along it; a strut holds it from the frame.
    import math
    hx, hy, lean, length, thick = BACK_HINGE[0], BACK_HINGE[1], math.radians(BACK_LEAN), 3.2, 0.55
    ux, uy = math.cos(lean), math.sin(lean)
    nx, ny = uy, -ux  # toward the wall side, under the rest
    top = (hx + ux * length, hy + uy * length)
    b += lit(path(f'M{P(-10.3, -6.2)} L{P(hx + ux * 1.4 + nx * thick, hy + uy * 1.4 + ny * thick)} L{P(hx + ux * 1.8 + nx * thick, hy + uy * 1.8 + ny * thick)} L{P(-10.1, -6.2)} Z'), '#A3A8B3', '#858A96', -3, 0)  # strut
    b += lit(path(f'M{P(hx, hy)} L{P(*top)} L{P(top[0] + nx * thick, top[1] + ny * thick)} L{P(hx + nx * thick, hy + ny * thick)} Z'), '#DCE3F0', '#B8C2D6')
    b += lit(rect(wx(top[0]) - 70, wy(top[1]) - 30, 150, 70, 30), '#FFFFFF', '#DCDCE4', -4, -4).replace('<rect', f'<rect transform="rotate({-BACK_LEAN:.0f} {wx(top[0]):.0f} {wy(top[1]):.0f})"', 1)  # pillow
    b += solid(rect(wx(-10.4), wy(-6.3), 720, 44, 14), '#A3A8B3')
    b += solid(rect(wx(-10.2), wy(-6.3), 26, FLOOR_Y - wy(-6.3), 8), '#858A96') + solid(rect(wx(-3.6), wy(-6.3), 26, FLOOR_Y - wy(-6.3), 8), '#858A96')
    # a drip stand behind the bed's head
    b += solid(path(f'M{P(-13.4, -1.2)} L{P(-13.4, -7.9)} M{P(-14.0, -7.9)} L{P(-12.8, -7.9)}'), 'none', 10) + lit(rect(wx(-13.4) - 50, wy(-1.2), 100, 150, 20), '#DDF3FF', '#AFD6EC', -4, -4)
    b += lit(rect(wx(0.5), wy(1.5), 420, 560, 20), '#F4F1E8', '#D6D0C2') + solid(rect(wx(0.5) + 30, wy(1.5) + 30, 360, 240, 10), '#CFEFFF') + solid(rect(wx(0.5) + 30, wy(1.5) + 290, 360, 240, 10), '#CFEFFF')
    for i in range(4):
        b += solid(rect(wx(0.5) + 60 + i * 80, wy(1.5) + 190, 50, 80, 10), ['#F0524F', '#3CC46B', '#FFC53D', '#9B6BFF'][i], 4)
    b += solid(rect(wx(-2.4) - 90, wy(4.2) - 90, 180, 180, 24), '#FFFFFF') + fill(rect(wx(-2.4) - 20, wy(4.2) - 60, 40, 120), '#F0524F') + fill(rect(wx(-2.4) - 60, wy(4.2) - 20, 120, 40), '#F0524F')
    b += lit(rect(wx(6.0), wy(-2.0), 260, 200, 20), '#4A4A56', '#34343E') + solid(rect(wx(6.0) + 20, wy(-2.0) + 20, 220, 140, 10), '#1F2A44') + line(path(f'M{wx(6.0)+30} {wy(-2.0)+90} l40 0 l20 -40 l20 80 l20 -40 l100 0'), 6, '#3CC46B')
    b += solid(rect(wx(6.0) + 120, wy(-2.0) + 200, 20, FLOOR_Y - wy(-2.0) - 200, 6), '#858A96')
    b += line(path(f'M{wx(10.5)} 180 L{wx(16)} 180'), 8) + ''.join(lit(path(f'M{x} 180 Q{x+60} 900 {x} {FLOOR_Y-40} L{x+110} {FLOOR_Y-40} Q{x+170} 900 {x+110} 180 Z'), '#9BD4C4', '#7FB9A8', -6, 0) for x in range(int(wx(10.5)), int(wx(16)), 110))
    b += floor(('#A3A8B3', '#858A96'))
    save('bg infirmary', W, H, b)

    # 5: the tunnel
    b = f'<rect width="{W}" height="{H}" fill="#4A3B30"/>'
    rnd = random.Random(11)
    for _ in range(160):
        x, y, r = rnd.randrange(0, W), rnd.randrange(0, FLOOR_Y), rnd.randrange(20, 70)
        b += fill(ellipse(x, y, r * 1.4, r), rnd.choice(['#5A4E44', '#3E3128', '#675746']))
    b += fill(path(f'M0 0 L{W} 0 L{W} 520 Q{W/2} 380 0 520 Z'), '#2E241D')
    for x in range(-18, 19, 6):
        cx = wx(x)
        b += lit(rect(cx - 30, 420, 60, FLOOR_Y - 420, 12), '#8A5A33', '#6E4526', -6, 0) + lit(rect(cx - 120, 400, 300, 60, 14), '#8A5A33', '#6E4526')
    b += line(path(f'M0 560 ' + ' '.join(f'Q{x+150} 640 {x+300} 560' for x in range(0, W, 300))), 5)
    for x in range(150, W, 300):
        b += solid(circle(x, 600, 18), '#FFD37A', 4) + fill(circle(x, 600, 60), '#FFD37A', 'opacity="0.18"')
    b += fill(ellipse(wx(16.5), wy(-4.5), 320, 380), '#FFE9A6') + fill(ellipse(wx(16.5), wy(-4.5), 240, 300), '#FFF6D6')
    for x, s in ((wx(-6), 1), (wx(5), 1.3), (wx(12), 0.8)):
        b += lit(path(f'M{x-90*s} {FLOOR_Y} Q{x-70*s} {FLOOR_Y-120*s} {x} {FLOOR_Y-130*s} Q{x+80*s} {FLOOR_Y-110*s} {x+100*s} {FLOOR_Y} Z'), '#858A96', '#6B6F7A')
    b += floor(('#6B5040', '#54402F'))
    save('bg tunnel', W, H, b)

    # brick wall scenery for levels without a solving animation
    b = brick_wall(0, H) + shade_top(400) + crack(wx(-3), wy(2)) + crack(wx(4), wy(-3), -1) + window(wx(0), wy(3.5), 280, 220, False) + floor(('#5A4E44', '#4A3F37'), FLOOR_Y + 20)
    save('tuong gach', W, H, b)

    # the dug opening and the wall picture
    b = fill(path('M30 130 Q20 50 90 34 Q130 10 170 40 Q230 50 222 120 Q236 190 180 214 Q120 236 70 214 Q16 196 30 130 Z'), '#8E7A66')
    b += solid(path('M44 128 Q40 66 96 52 Q130 34 164 58 Q210 70 204 124 Q214 180 170 198 Q120 216 80 198 Q36 182 44 128 Z'), '#1E1822')
    b += fill(path('M60 150 Q80 120 130 126 Q180 130 196 160 Q170 196 124 200 Q80 196 60 150 Z'), '#2E2630')
    b += ''.join(solid(circle(x, y, r), '#A3A8B3', 4) for x, y, r in ((40, 210, 16), (70, 226, 12), (200, 220, 18), (222, 196, 10), (30, 80, 10)))
    save('lo dao', 240, 240, b)
    b = lit(rect(6, 6, 248, 188, 14), '#B07A4A', '#8A5A33', -6, -6)
    b += solid(rect(28, 28, 204, 144, 6), '#8FD3F4')
    b += fill(path('M30 172 L90 82 L130 132 L160 102 L230 172 Z'), '#3CC46B') + line(path('M30 172 L90 82 L130 132 L160 102 L230 172'), 5)
    b += solid(circle(186, 66, 20), '#FFC53D', 5)
    b += solid(path('M110 6 L130 -14 L150 6'), 'none', 4)
    save('picture', 260, 200, b)
