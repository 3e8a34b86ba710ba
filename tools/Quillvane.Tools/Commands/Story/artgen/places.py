# The places the last chapters reach beyond the prison's rooms, each a background with the small
# scenery rig that keeps it alive (rain and lightning, an idling lorry, a swinging shop sign...).
# Same canvas, floor line and world scale as bg.py, so every state stands on these floors too.
from lib import *
import random, math
import bg as B
from bg import W, H, FLOOR_Y, wx, wy
from anim import Clip, keys, at

WOOD = ('#B07A4A', '#8A5A33')
BRICK = ('#B5563F', '#8E3F2E')
GRASS = ('#6FAF5A', '#4E8A3E')
LAMP = '#FFD37A'

def sky(top, bottom, h=H):
    cid = nid('g')
    return (f'<defs><linearGradient id="{cid}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{top}"/>'
            f'<stop offset="1" stop-color="{bottom}"/></linearGradient></defs><rect width="{W}" height="{h}" fill="url(#{cid})"/>')

def ground(top_color, edge_color, top=FLOOR_Y - 30):
    return (f'<rect x="0" y="{top}" width="{W}" height="{H-top}" fill="{top_color}"/>'
            + f'<rect x="0" y="{top}" width="{W}" height="16" fill="{edge_color}"/>' + f'<rect x="0" y="{top}" width="{W}" height="6" fill="{OUT}"/>')

def tufts(y, seed, color=GRASS, every=70, tall=60):
    rnd = random.Random(seed)
    out = ''
    for x in range(0, W, every):
        h = tall * (0.6 + rnd.random() * 0.8)
        x0 = x + rnd.randrange(0, every // 2)
        out += lit(path(f'M{x0} {y} Q{x0+8} {y-h*0.6} {x0+2} {y-h} Q{x0+20} {y-h*0.5} {x0+26} {y} Z'), color[0], color[1], -3, 0, w=4)
    return out

def wall_top(y, w=W):
    """The prison wall's coping and a coil of wire along it."""
    out = solid(rect(0, y - 30, w, 50, 10), '#6B6F7A')
    out += ''.join(line(circle(x, y - 58, 26), 4, '#A3A8B3') for x in range(20, w, 46))
    return out

def floodlight_tower(cx, top, bottom, lit_on=True):
    out = lit(rect(cx - 40, top + 120, 80, bottom - top - 120, 10), '#858A96', '#6B6F7A', -6, 0)
    out += lit(rect(cx - 130, top, 260, 140, 18), '#6B6F7A', '#4E515A') + solid(rect(cx - 100, top + 30, 200, 60, 10), '#FFD37A' if lit_on else '#2C3A5C')
    out += solid(rect(cx - 150, top - 20, 300, 34, 12), '#4E515A')
    return out

def floodlight(cx, cy):
    """A floodlight on a bracket on the wall, its lamp turned down to the ground."""
    out = solid(rect(cx - 20, cy - 140, 40, 150, 8), '#4E515A') + solid(rect(cx - 120, cy - 150, 240, 34, 10), '#4E515A')
    out += lit(path(f'M{cx-110} {cy} L{cx+110} {cy} L{cx+80} {cy+90} L{cx-80} {cy+90} Z'), '#858A96', '#6B6F7A', -5, -5)
    return out + solid(rect(cx - 80, cy + 80, 160, 26, 10), '#FFF3C4')

def house(x, y, w, h, color, roof, door=True, windows=2, seed=0):
    out = lit(rect(x, y, w, h, 10), color[0], color[1], -8, 0)
    out += solid(poly([(x - 40, y + 8), (x + w / 2, y - h * 0.35), (x + w + 40, y + 8)]), roof)
    for i in range(windows):
        wx_ = x + (i + 1) * w / (windows + 1) - 60
        out += solid(rect(wx_, y + 70, 120, 130, 10), '#FFE9A6') + line(path(f'M{wx_+60} {y+70} L{wx_+60} {y+200} M{wx_} {y+135} L{wx_+120} {y+135}'), 5)
    if door:
        out += lit(rect(x + w - 170, y + h - 260, 120, 260, 14), *WOOD, -5, -4) + fill(circle(x + w - 70, y + h - 130, 8), '#FFC53D')
    return out

def rain_tile(name, seed, tw=1000, th=1000):
    rnd = random.Random(seed)
    out = ''
    for _ in range(70):
        x, y, l = rnd.randrange(0, tw), rnd.randrange(0, th), rnd.randrange(40, 90)
        out += f'<path d="M{x} {y} l{-l*0.25:.0f} {l}" stroke="#CFE3FF" stroke-width="5" stroke-linecap="round" opacity="0.55"/>'
    save(name, tw, th, out)

def build_places():
    # The places are drawn before the cast (the hero sits in the armchair); clip ids only need to be
    # unique inside one file, so the count is put back and the older art keeps its exact text.
    import lib
    saved = lib._ids[0]
    try:
        _draw_places()
    finally:
        lib._ids[0] = saved

def _draw_places():
    # 6: the storm night outside the walls: the wall and its floodlight, rain over the mud
    b = sky('#0E1424', '#2C3A5C')
    b += fill(path(f'M0 620 Q500 500 1000 620 Q1500 520 2100 630 Q2700 500 3300 620 Q3700 540 {W} 620 L{W} 0 L0 0 Z'), '#1A2238')
    b += B.stone_wall(880, FLOOR_Y - 60, 41, ['#4E515A', '#5A5E69', '#6B6F7A'], '#3A3D45') + wall_top(900)
    b += B.beam(wx(3.2) - 70, wy(-0.5), 140, FLOOR_Y - wy(-0.5), 460).replace('#FFD37A', '#FFF3C4')
    b += floodlight(wx(3.2), wy(-0.1))
    # the drain's mouth at the wall's foot, where the water runs out
    b += solid(ellipse(wx(-7.5), FLOOR_Y - 110, 170, 120), '#1E1822') + B.bars(wx(-7.5) - 150, wx(-7.5) + 150, FLOOR_Y - 220, FLOOR_Y - 40, 60)
    b += ground('#3E4A3A', '#2F3A2C')
    b += ''.join(fill(ellipse(x, FLOOR_Y + 60 + (i % 3) * 30, 160 + (i % 2) * 80, 18), '#5E7294', 'opacity="0.6"') for i, x in enumerate(range(300, W, 520)))
    b += tufts(FLOOR_Y - 24, 5, ('#4E6A44', '#3A5232'), 90, 70)
    save('bg storm', W, H, b)
    rain_tile('rain a', 61)
    rain_tile('rain b', 62)
    save('lightning', 400, 700, solid(poly([(220, 0), (120, 300), (200, 300), (90, 700), (300, 240), (210, 240), (300, 0)]), '#FFF6D6', 6), (200, 0))
    save('twinkle', 60, 60, solid(path('M30 2 Q34 26 58 30 Q34 34 30 58 Q26 34 2 30 Q26 26 30 2 Z'), '#FFF3C4', 3), (30, 30))
    save('flash', 100, 100, '<rect width="100" height="100" fill="#DDE8FF" opacity="0.35"/>')

    # 7: the road at dawn, the bread lorry by the long grass, the prison far behind
    b = sky('#7C8FC8', '#FFC9A0')
    b += fill(circle(wx(-10), wy(2.2), 170), '#FFE9A6') + fill(circle(wx(-10), wy(2.2), 120), '#FFF3C4')
    b += fill(path(f'M0 {wy(1.2)} Q800 {wy(3.2)} 1600 {wy(1.0)} Q2400 {wy(2.6)} 3200 {wy(0.8)} Q3700 {wy(1.6)} {W} {wy(1.0)} L{W} {FLOOR_Y} L0 {FLOOR_Y} Z'), '#8FAE78')
    b += fill(path(f'M0 {wy(-0.6)} Q1000 {wy(0.8)} 2000 {wy(-0.8)} Q3000 {wy(0.6)} {W} {wy(-0.4)} L{W} {FLOOR_Y} L0 {FLOOR_Y} Z'), '#6F9A5E')
    # the prison, small on its hill: its wall, a tower and the gate left open
    px = wx(13)
    b += solid(rect(px - 500, wy(1.4), 1000, 160, 6), '#858A96') + solid(rect(px - 60, wy(1.4) + 40, 120, 120, 4), '#2B2233') + lit(rect(px + 300, wy(2.6), 70, 280, 6), '#A3A8B3', '#858A96', -4, 0)
    b += ground('#6B6F7A', '#585C66', FLOOR_Y - 110)
    b += ''.join(fill(rect(x, FLOOR_Y + 20, 150, 16, 8), '#F4F1E8') for x in range(60, W, 320))
    b += tufts(FLOOR_Y - 100, 7, GRASS, 60, 120)
    b += f'<rect x="0" y="{H-70}" width="{W}" height="70" fill="#4E8A3E"/>' + tufts(H - 40, 8, GRASS, 50, 150)
    save('bg road', W, H, b)
    # the lorry: cab to the right, the open back full of bread crates
    lw, lh = 1000, 600
    lo = lit(rect(20, 60, 640, 420, 20), '#F4F1E8', '#D6D0C2', -8, -6) + solid(rect(40, 80, 600, 380, 12), '#3B3548')
    for cx_, cy_ in ((60, 300), (250, 300), (440, 300), (150, 140), (340, 140)):
        lo += lit(rect(cx_, cy_, 170, 150, 10), *WOOD, -5, -4) + line(path(f'M{cx_} {cy_+75} L{cx_+170} {cy_+75}'), 4) + ''.join(solid(ellipse(cx_ + 40 + i * 45, cy_ + 40, 22, 14), '#E9A95A', 4) for i in range(3))
    lo += lit(path('M660 180 L840 180 Q900 190 930 280 L960 300 L960 480 L660 480 Z'), '#F0524F', '#C23A38', -8, -6) + solid(path('M700 210 L830 210 Q870 220 890 290 L700 290 Z'), '#CFEFFF')
    lo += solid(rect(10, 470, 960, 50, 14), '#4A4A56') + solid(rect(940, 410, 40, 40, 10), LAMP)
    lo += lit(rect(180, 90, 320, 70, 16), '#FFC53D', '#D99A1E', -4, -4).replace('rx="16"', 'rx="35"') + solid(ellipse(340, 125, 90, 22), '#E9A95A', 4)
    save('lorry body', lw, lh, lo, (lw / 2, 520))
    save('wheel', 180, 180, solid(circle(90, 90, 80), '#2E2E35') + solid(circle(90, 90, 34), '#A3A8B3', 5) + fill(circle(90, 90, 10), OUT), (90, 90))
    save('puff', 120, 100, solid(path('M20 70 Q6 40 36 34 Q44 8 72 18 Q104 14 104 46 Q118 70 90 80 Q60 92 40 84 Q20 86 20 70 Z'), '#D8DEEA', 4), (20, 70))

    # 8: the village street, the baker's window with its radio
    b = sky('#8FD3F4', '#E6F6FF')
    b += ''.join(solid(path(f'M{x} {y} q40 -60 100 -20 q50 -50 110 0 q60 0 50 40 z'), '#FFFFFF', 5) for x, y in ((300, 260), (2100, 200), (3300, 300)))
    b += house(wx(-17), wy(4.2), 760, wy(-7.6) - wy(4.2), ('#E9D2A8', '#D4B98A'), '#8E3F2E', seed=1)
    b += house(wx(-9), wy(5.0), 800, wy(-7.6) - wy(5.0), BRICK, '#4E515A', windows=2, seed=2)
    # the bakery: a wide window of loaves and the radio, a striped awning
    bx0, bx1 = wx(0.5), wx(9.5)
    b += lit(rect(bx0, wy(5.4), bx1 - bx0, wy(-7.6) - wy(5.4), 10), '#F4E3C4', '#E0C99E', -8, 0)
    b += solid(poly([(bx0 - 50, wy(5.4) + 8), ((bx0 + bx1) / 2, wy(8.2)), (bx1 + 50, wy(5.4) + 8)]), '#8E3F2E')
    b += lit(rect(wx(6.8), wy(7.6), 110, 200, 8), *BRICK, -4, 0)
    win = (wx(1.2), wy(1.6), 520, 380)
    b += solid(rect(*win, 16), '#FFE9A6')
    b += ''.join(solid(ellipse(win[0] + 80 + i * 120, win[1] + 300, 56, 30), '#E9A95A', 4) for i in range(4))
    b += solid(rect(win[0] + 20, win[1] + 320, win[2] - 40, 20, 6), WOOD[1])
    b += move(solid(rect(0, 0, 180, 110, 18), '#E07A4F') + solid(circle(52, 56, 28), '#4A4A56') + solid(rect(104, 30, 56, 20, 5), LAMP, 4) + line(path('M120 0 L150 -40'), 5), win[0] + 170, win[1] + 90)
    b += line(path(f'M{win[0]+260} {win[1]+70} q20 -30 40 0 q20 30 40 0'), 5, '#3B4A6B')
    for i in range(9):
        x = bx0 + i * (bx1 - bx0) / 9
        b += solid(path(f'M{x} {wy(2.4)} L{x + (bx1-bx0)/9} {wy(2.4)} L{x + (bx1-bx0)/9} {wy(1.9)} Q{x + (bx1-bx0)/18} {wy(1.6)} {x} {wy(1.9)} Z'), '#F0524F' if i % 2 == 0 else '#F4F1E8', 5)
    b += lit(rect(wx(6.6), wy(-1.0), 200, 660, 14), *WOOD, -5, -4) + fill(circle(wx(6.6) + 170, wy(-4.2), 9), '#FFC53D')
    b += house(wx(11), wy(4.6), 760, wy(-7.6) - wy(4.6), ('#9BD4C4', '#7FB9A8'), '#8E3F2E', seed=3)
    b += lit(rect(wx(-3.2), wy(3.6), 26, wy(-7.6) - wy(3.6), 10), '#4A4A56', '#34343E', -4, 0) + solid(rect(wx(-3.2) - 36, wy(3.6) - 80, 98, 90, 16), LAMP)
    b += ground('#A3A8B3', '#858A96')
    b += ''.join(line(path(f'M{x} {FLOOR_Y} L{x-40} {H}'), 4, '#858A96') for x in range(80, W, 160)) + line(path(f'M0 {FLOOR_Y+70} L{W} {FLOOR_Y+70}'), 4, '#858A96')
    save('bg village', W, H, b)
    s = solid(path('M10 6 L10 30 M150 6 L150 30'), 'none', 5) + lit(rect(0, 30, 160, 110, 16), *WOOD, -5, -4) + solid(ellipse(80, 86, 50, 28), '#E9A95A', 4) + line(path('M62 74 L56 96 M80 70 L78 98 M98 74 L100 96'), 4, '#A8672A')
    save('bakery sign', 160, 146, s, (80, 6))
    save('smoke', 160, 140, ''.join(fill(circle(x, y, r), '#E6E9EF', 'opacity="0.75"') for x, y, r in ((40, 110, 28), (80, 70, 36), (118, 30, 26))), (40, 130))
    # the mayor's dog, sitting by the bakery door, his tail wagging
    save('dog body', 220, 170, lit(path('M30 150 Q10 90 60 70 L60 40 Q70 8 110 14 Q150 20 150 56 Q150 80 130 90 Q170 110 170 150 Z'), '#D9A35F', '#B8843F', -6, -6)
         + lit(path('M78 26 Q60 0 50 40 Z'), '#8A5A33', '#6E4526', -3, -3) + fill(circle(120, 46, 7), OUT) + solid(ellipse(150, 62, 12, 9), OUT, 3) + line(path('M120 78 Q134 86 146 76'), 4), (100, 150))
    save('dog tail', 40, 110, lit(path('M14 104 Q0 50 24 6 Q36 4 34 16 Q18 56 28 100 Z'), '#D9A35F', '#B8843F', -3, -3), (22, 100))

    # 9: the prison gate from outside: the wall, the gatehouse, the road up to it
    b = sky('#6FB8E8', '#D6F0FF')
    b += ''.join(solid(path(f'M{x} {y} q40 -60 100 -20 q50 -50 110 0 q60 0 50 40 z'), '#FFFFFF', 5) for x, y in ((500, 240), (2900, 180)))
    b += B.stone_wall(560, FLOOR_Y - 40, 51) + wall_top(580)
    gx = wx(3.6)
    b += lit(rect(gx - 560, 300, 1120, FLOOR_Y - 300, 14), '#858A96', '#6B6F7A', -8, 0) + solid(rect(gx - 600, 260, 1200, 70, 12), '#6B6F7A')
    b += ''.join(solid(rect(gx - 560 + i * 160, 200, 100, 80, 8), '#6B6F7A') for i in range(8))
    b += solid(path(f'M{gx-380} {FLOOR_Y} L{gx-380} 760 Q{gx} 520 {gx+380} 760 L{gx+380} {FLOOR_Y} Z'), '#2B2233')
    b += B.bars(gx - 360, gx + 360, 720, FLOOR_Y - 10, 90)
    b += solid(rect(gx - 150, 380, 300, 110, 14), '#FFC53D') + solid(poly([(gx, 400), (gx + 20, 430), (gx + 56, 432), (gx + 28, 452), (gx + 38, 484), (gx, 466), (gx - 38, 484), (gx - 28, 452), (gx - 56, 432), (gx - 20, 430)]), '#F4F1E8', 4)
    b += floodlight_tower(wx(-12), 260, 580, lit_on=False)
    # the guard's booth by the gate
    hx = wx(8.8)
    b += lit(rect(hx - 200, wy(-1.6), 400, wy(-7.6) - wy(-1.6), 12), '#F4F1E8', '#D6D0C2', -6, 0) + solid(rect(hx - 240, wy(-1.6) - 60, 480, 70, 14), '#3B4A6B') + solid(rect(hx - 130, wy(-2.6), 260, 170, 10), '#CFEFFF')
    b += ground('#C9A56B', '#A8844C')
    b += tufts(FLOOR_Y - 20, 9, GRASS, 120, 50)
    b += ''.join(solid(circle(x, FLOOR_Y - 24, 14), c, 4) for x, c in ((wx(-15), '#F28DA8'), (wx(-14.4), '#FFC53D'), (wx(14.5), '#F28DA8'), (wx(15.2), '#9B6BFF')))
    save('bg gate', W, H, b)

    # 10: home: a small warm room at sunset, his own poster on the wall
    b = f'<rect width="{W}" height="{H}" fill="#F4E3C4"/>' + ''.join(f'<rect x="{x}" y="0" width="40" height="{FLOOR_Y}" fill="#EBD4AC"/>' for x in range(0, W, 160))
    b += f'<rect x="0" y="{FLOOR_Y-380}" width="{W}" height="380" fill="#C98B5A"/>' + f'<rect x="0" y="{FLOOR_Y-392}" width="{W}" height="20" fill="{OUT}"/>'
    b += ''.join(f'<rect x="{x}" y="{FLOOR_Y-372}" width="8" height="372" fill="#B07A4A"/>' for x in range(0, W, 120))
    # the window to the sunset, curtains drawn back
    wx0, wy0, ww, wh = wx(3.4) - 260, wy(0.9), 520, 420
    b += solid(rect(wx0 - 24, wy0 - 24, ww + 48, wh + 48, 20), WOOD[1])
    cid = nid('g')
    b += (f'<defs><linearGradient id="{cid}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#FF9A6A"/><stop offset="1" stop-color="#FFD37A"/></linearGradient></defs>'
          f'<rect x="{wx0}" y="{wy0}" width="{ww}" height="{wh}" rx="12" fill="url(#{cid})" stroke="{OUT}" stroke-width="{SW}"/>')
    b += fill(circle(wx0 + ww * 0.5, wy0 + wh * 0.78, 70), '#FFF3C4') + fill(path(f'M{wx0} {wy0+wh*0.82} Q{wx0+ww*0.5} {wy0+wh*0.7} {wx0+ww} {wy0+wh*0.84} L{wx0+ww} {wy0+wh} L{wx0} {wy0+wh} Z'), '#C96E2A')
    b += line(path(f'M{wx0+ww/2} {wy0} L{wx0+ww/2} {wy0+wh} M{wx0} {wy0+wh/2} L{wx0+ww} {wy0+wh/2}'), 10, WOOD[1])
    for side in (-1, 1):
        cx_ = wx0 - 60 if side < 0 else wx0 + ww + 60
        b += lit(path(f'M{cx_-70} {wy0-60} L{cx_+70} {wy0-60} Q{cx_+40*side} {wy0+wh*0.6} {cx_+80} {wy0+wh+80} L{cx_-80} {wy0+wh+80} Q{cx_-40*side} {wy0+wh*0.6} {cx_-70} {wy0-60} Z'), '#F0524F', '#C23A38', -6, 0)
    b += B.beam(wx0, wy0 + wh, ww, 700, 300).replace('0.45', '0.3')
    # bunting across the room for his welcome home
    bunting = [(x, 520 + 120 * math.sin(math.pi * (x - wx(-9)) / (wx(9) - wx(-9)))) for x in range(int(wx(-9)), int(wx(9)) + 1, 100)]
    b += line(path('M' + ' L'.join(f'{x:.0f} {y:.0f}' for x, y in bunting)), 5)
    b += ''.join(solid(poly([(x - 36, y), (x + 36, y), (x, y + 70)]), ['#F0524F', '#FFC53D', '#3CC46B', '#5FA8E8', '#9B6BFF'][i % 5], 4) for i, (x, y) in enumerate(bunting[:-1]))
    # his own poster: a little boat on a blue sea under the sun
    pcx, pcy = wx(-1.2), wy(-1.5)
    b += lit(rect(pcx - 150, pcy - 200, 300, 400, 12), '#FBF6E9', '#E4DCC6', -6, -6) + solid(rect(pcx - 120, pcy - 170, 240, 300, 8), '#8FD3F4')
    b += fill(rect(pcx - 117, pcy + 40, 234, 87), '#3F86C6') + solid(circle(pcx + 60, pcy - 110, 30), '#FFC53D', 5)
    b += solid(path(f'M{pcx-70} {pcy+40} L{pcx+70} {pcy+40} L{pcx+50} {pcy+80} L{pcx-50} {pcy+80} Z'), '#F0524F', 5) + solid(path(f'M{pcx} {pcy+34} L{pcx} {pcy-90} L{pcx+60} {pcy+30} Z'), '#FFFFFF', 5)
    b += solid(rect(pcx - 110, pcy + 150, 220, 30, 8), '#3B4A6B', 4) + fill(circle(pcx, pcy - 192, 9), '#F0524F')
    # a photo of Mara, a lamp, the armchair's corner of the room and a rug
    b += lit(rect(wx(-7.6), wy(-0.6), 200, 240, 10), *WOOD, -5, -5) + solid(rect(wx(-7.6) + 24, wy(-0.6) + 24, 152, 192, 6), '#FFE9A6') + solid(circle(wx(-7.6) + 100, wy(-0.6) + 100, 40), '#EDBE94', 4) + solid(path(f'M{wx(-7.6)+50} {wy(-0.6)+216} Q{wx(-7.6)+100} {wy(-0.6)+130} {wx(-7.6)+150} {wy(-0.6)+216} Z'), '#FFC94D', 4)
    b += lit(rect(wx(6.2), wy(-4.4), 500, 40, 12), *WOOD, -5, -5) + solid(rect(wx(6.2) + 40, wy(-4.4) + 40, 30, wy(-7.9) - wy(-4.4), 8), WOOD[1]) + solid(rect(wx(6.2) + 430, wy(-4.4) + 40, 30, wy(-7.9) - wy(-4.4), 8), WOOD[1])
    b += solid(path(f'M{wx(6.8)} {wy(-4.4)} Q{wx(6.8)} {wy(-3.2)} {wx(7.4)} {wy(-3.0)} Q{wx(8.0)} {wy(-3.2)} {wx(8.0)} {wy(-4.4)} Z'), '#F28DA8') + solid(rect(wx(7.2), wy(-3.2), 40, 20, 6), '#FFD37A', 4)
    b += lit(rect(wx(-9.0), wy(3.8) + 60, 26, wy(-7.9) - wy(3.8) - 60, 10), '#4A4A56', '#34343E', -4, 0) + solid(path(f'M{wx(-9.0)-110} {wy(3.8)+120} L{wx(-9.0)-70} {wy(3.8)-40} L{wx(-9.0)+100} {wy(3.8)-40} L{wx(-9.0)+140} {wy(3.8)+120} Z'), '#FFE9A6')
    b += lit(rect(0, FLOOR_Y - 30, W, H - FLOOR_Y + 30, 0), *WOOD, 0, -10) + f'<rect x="0" y="{FLOOR_Y-30}" width="{W}" height="6" fill="{OUT}"/>'
    b += ''.join(f'<rect x="{x}" y="{FLOOR_Y-14}" width="6" height="{H-FLOOR_Y+14}" fill="#8A5A33" opacity="0.6"/>' for x in range(0, W, 240))
    b += lit(ellipse(wx(0.0), FLOOR_Y + 80, 520, 60), '#3CC46B', '#2FA357', 0, -8) + line(ellipse(wx(0.0), FLOOR_Y + 80, 440, 42), 6, '#FFD37A')
    save('bg home', W, H, b)
    # 11: the long grass where Pip rolls off the lorry: a meadow under the morning sky
    b = sky('#7FC4EE', '#DDF3FF')
    b += ''.join(solid(path(f'M{x} {y} q40 -60 100 -20 q50 -50 110 0 q60 0 50 40 z'), '#FFFFFF', 5) for x, y in ((600, 300), (2300, 220), (3400, 340)))
    b += fill(path(f'M0 {wy(0.4)} Q900 {wy(2.6)} 1900 {wy(0.6)} Q2900 {wy(2.2)} {W} {wy(0.2)} L{W} {FLOOR_Y} L0 {FLOOR_Y} Z'), '#8FBF6A')
    b += fill(path(f'M0 {wy(-2.4)} Q1200 {wy(-0.8)} 2400 {wy(-2.6)} Q3300 {wy(-1.4)} {W} {wy(-2.2)} L{W} {FLOOR_Y} L0 {FLOOR_Y} Z'), '#77AD55')
    # a tree on the hill and a fence along the field's edge
    tx = wx(-9.5)
    b += lit(rect(tx - 40, wy(1.0), 80, wy(-3.0) - wy(1.0), 16), *WOOD, -5, 0) + lit(circle(tx, wy(2.2), 210), '#4E8A3E', '#3E7030', -10, -10) + lit(circle(tx + 160, wy(1.4), 150), '#5C9A48', '#4E8A3E', -8, -8)
    for x in range(int(wx(2.0)), W, 220):
        b += lit(rect(x, wy(-3.6), 30, 170, 8), *WOOD, -4, 0)
    b += lit(rect(wx(2.0), wy(-3.9), W - wx(2.0), 26, 8), *WOOD, -3, -3) + lit(rect(wx(2.0), wy(-4.6), W - wx(2.0), 26, 8), *WOOD, -3, -3)
    b += ground('#6FAF5A', '#4E8A3E')
    b += tufts(FLOOR_Y - 24, 12, GRASS, 50, 140) + tufts(FLOOR_Y + 60, 13, ('#5C9A48', '#4E8A3E'), 60, 120)
    b += ''.join(solid(circle(x, y, 14), c, 4) + fill(circle(x, y, 5), '#FFC53D') for x, y, c in ((wx(-6.5), FLOOR_Y - 60, '#FFFFFF'), (wx(-3.8), FLOOR_Y + 40, '#F28DA8'), (wx(3.4), FLOOR_Y - 40, '#FFFFFF'), (wx(6.2), FLOOR_Y + 70, '#9B6BFF'), (wx(9.5), FLOOR_Y - 50, '#F28DA8')))
    save('bg meadow', W, H, b)
    save('tall grass', 120, 260, ''.join(lit(path(f'M{x} 260 Q{x+10} 140 {x+c} 0 Q{x+26} 130 {x+34} 260 Z'), GRASS[0], GRASS[1], -3, 0, w=4) for x, c in ((6, -4), (40, 18), (74, 6))), (60, 260))
    save('butterfly a', 80, 60, solid(ellipse(22, 26, 20, 16), '#FFC53D', 4) + solid(ellipse(58, 26, 20, 16), '#FFC53D', 4) + solid(rect(36, 14, 8, 36, 4), OUT, 2), (40, 30))
    save('butterfly b', 80, 60, solid(ellipse(28, 28, 10, 16), '#FFC53D', 4) + solid(ellipse(52, 28, 10, 16), '#FFC53D', 4) + solid(rect(36, 14, 8, 36, 4), OUT, 2), (40, 30))

    # the armchair the hero sinks into at home (a seat the hero rig carries)
    save('armchair', 300, 260, lit(rect(20, 10, 220, 170, 40), '#5FA8E8', '#3F86C6', -8, -8) + lit(rect(0, 110, 70, 130, 26), '#5FA8E8', '#3F86C6', -5, -5)
         + lit(rect(200, 110, 70, 130, 26), '#5FA8E8', '#3F86C6', -5, -5) + lit(rect(40, 140, 190, 70, 20), '#7FBCEF', '#5FA8E8', -5, -5) + solid(rect(30, 230, 30, 28, 6), WOOD[1]) + solid(rect(210, 230, 30, 28, 6), WOOD[1]), (150, 256))
    # the cat asleep on the rug
    save('cat', 260, 130, lit(path('M20 120 Q10 60 80 50 Q130 40 170 60 Q200 30 226 44 L236 20 L246 56 Q256 90 230 110 Q180 126 20 120 Z'), '#7A7A88', '#5E5E6C', -6, -6)
         + line(path('M204 80 Q214 86 224 80'), 4) + fill(path('M228 28 L236 20 L238 40 Z'), '#F28DA8'), (130, 120))
    save('cat tail', 140, 40, lit(path('M130 30 Q70 34 20 20 Q6 14 14 6 Q70 16 132 16 Z'), '#7A7A88', '#5E5E6C', -3, -3), (130, 24))

def scenery_rigs():
    """One small rig per place, played in a loop as a child of its background."""
    rigs = {}
    # the storm: two frames of rain over the whole width, a floodlight, one flash in each loop
    r = {'name': 'storm', 'bones': [{'name': 'root'}, {'name': 'sky', 'parent': 'root', 'x': 150, 'y': 700}], 'slots': [], 'attachments': {}}
    for i, x in enumerate(range(-2000, 2000, 1000)):
        for j, y in enumerate((460, -540)):
            n = f'rain{i}{j}'
            r['slots'].append({'name': n, 'bone': 'root', 'attachment': 'a'})
            r['attachments'][n] = {'a': att('rain a', x + 500, y), 'b': att('rain b', x + 500, y)}
    r['slots'] += [{'name': 'flash', 'bone': 'root'}, {'name': 'bolt', 'bone': 'sky'}]
    r['attachments']['flash'] = {'flash': att('flash', 0, 0, 0, 40, 19.2)}
    r['attachments']['bolt'] = {'bolt': att('lightning', 0, 0, 0, 0.4, 0.4)}
    c = Clip(4.0)
    swap = [(round(t * 0.16, 2), 'a' if t % 2 == 0 else 'b') for t in range(25)]
    for n in r['attachments']:
        if n.startswith('rain'):
            c.a(n, swap)
    c.a('flash', [(0, None), (2.6, 'flash'), (2.72, None), (2.86, 'flash'), (2.94, None)])
    c.a('bolt', [(0, None), (2.6, 'bolt'), (2.98, None)])
    r['animations'] = {'idle': c.json()}
    rigs['storm'] = r

    # the lorry: the engine idles (the body shivers), puffs leave the exhaust
    r = {'name': 'lorry', 'bones': [{'name': 'root'}, {'name': 'body', 'parent': 'root'}, {'name': 'puff', 'parent': 'root', 'x': -470, 'y': 30}],
         'slots': [{'name': 'wheelB', 'bone': 'root', 'attachment': 'wheel'}, {'name': 'wheelF', 'bone': 'root', 'attachment': 'wheel'},
                   {'name': 'body', 'bone': 'body', 'attachment': 'body'}, {'name': 'puff', 'bone': 'puff'}],
         'attachments': {'wheelB': {'wheel': att('wheel', -250, -20)}, 'wheelF': {'wheel': att('wheel', 320, -20)}, 'body': {'body': att('lorry body')}, 'puff': {'puff': att('puff')}}}
    c = Clip(1.2)
    c.t('body', keys(1.2, [(0, 0), (0, 3), (0, 0), (0, 2), (0, 0), (0, 3)], curve='linear'))
    c.t('puff', keys(1.2, [(0, 0), (10, 50)], curve='linear')[:2] + [(1.2, (0, 0), 'linear')])
    c.s('puff', at((0, (0.6, 0.6)), (1.1, (1.3, 1.3)), (1.2, (0.6, 0.6))))
    c.a('puff', [(0, 'puff'), (1.0, None)])
    r['animations'] = {'idle': c.json()}
    rigs['lorry'] = r

    # the village: the bakery's sign sways, smoke leaves the chimney, the dog wags
    r = {'name': 'village', 'bones': [{'name': 'root'}, {'name': 'sign', 'parent': 'root', 'x': 820, 'y': 460}, {'name': 'smoke', 'parent': 'root', 'x': 735, 'y': 780},
                                       {'name': 'dog', 'parent': 'root', 'x': 480, 'y': -800}, {'name': 'tail', 'parent': 'dog', 'x': -70, 'y': 20}],
         'slots': [{'name': 'sign', 'bone': 'sign', 'attachment': 'sign'}, {'name': 'smoke', 'bone': 'smoke', 'attachment': 'smoke'},
                   {'name': 'tail', 'bone': 'tail', 'attachment': 'tail'}, {'name': 'dog', 'bone': 'dog', 'attachment': 'dog'}],
         'attachments': {'sign': {'sign': att('bakery sign')}, 'smoke': {'smoke': att('smoke')}, 'dog': {'dog': att('dog body')}, 'tail': {'tail': att('dog tail', 0, 0, 60)}}}
    c = Clip(2.4)
    c.r('sign', keys(2.4, [5, -5]))
    c.t('smoke', keys(2.4, [(0, 0), (30, 40)]))
    c.s('smoke', keys(2.4, [(0.9, 0.9), (1.1, 1.1)]))
    c.r('tail', keys(2.4, [20, -20, 20, -20, 20, -20]))
    r['animations'] = {'idle': c.json()}
    rigs['village'] = r

    # home: the cat breathes in its sleep and flicks its tail
    r = {'name': 'home', 'bones': [{'name': 'root'}, {'name': 'cat', 'parent': 'root', 'x': 470, 'y': -760}, {'name': 'tail', 'parent': 'cat', 'x': -100, 'y': 14}],
         'slots': [{'name': 'tail', 'bone': 'tail', 'attachment': 'tail'}, {'name': 'cat', 'bone': 'cat', 'attachment': 'cat'}],
         'attachments': {'cat': {'cat': att('cat')}, 'tail': {'tail': att('cat tail')}}}
    c = Clip(3.0)
    c.s('cat', keys(3.0, [(1, 1), (1.02, 1.05)]))
    c.r('tail', at((0, 0), (1.8, 0), (2.1, -25), (2.4, 0), (3.0, 0)))
    r['animations'] = {'idle': c.json()}
    rigs['home'] = r
    # the meadow: tall grass sways in front, a butterfly loops over it
    r = {'name': 'meadow', 'bones': [{'name': 'root'}, {'name': 'fly', 'parent': 'root', 'x': 420, 'y': -260}], 'slots': [], 'attachments': {}}
    c = Clip(3.2)
    for i, x in enumerate((-1250, -980, 420, 800, 1150)):
        bone = f'grass{i}'
        r['bones'].append({'name': bone, 'parent': 'root', 'x': x, 'y': -800})
        r['slots'].append({'name': bone, 'bone': bone, 'attachment': 'grass'})
        r['attachments'][bone] = {'grass': att('tall grass')}
        c.r(bone, keys(3.2, [4 + i % 2 * 2, -4 - i % 3]))
    r['slots'].append({'name': 'fly', 'bone': 'fly', 'attachment': 'a'})
    r['attachments']['fly'] = {'a': att('butterfly a', 0, 0, 0, 1.6, 1.6), 'b': att('butterfly b', 0, 0, 0, 1.6, 1.6)}
    c.t('fly', keys(3.2, [(0, 0), (160, 90), (320, 0), (160, -60)]))
    c.a('fly', [(round(t * 0.16, 2), 'a' if t % 2 == 0 else 'b') for t in range(20)])
    r['animations'] = {'idle': c.json()}
    rigs['meadow'] = r

    # after the storm: the clouds part and stars twinkle over the wall
    r = {'name': 'clearing', 'bones': [{'name': 'root'}], 'slots': [], 'attachments': {}}
    c = Clip(2.4)
    for i, (x, y) in enumerate(((-1300, 820), (-900, 700), (-450, 860), (150, 760), (600, 880), (1000, 720), (1400, 840), (-700, 600), (-250, 520), (250, 640), (-1100, 560), (450, 560))):
        n = f'star{i}'
        r['slots'].append({'name': n, 'bone': 'root', 'attachment': 'big'})
        r['attachments'][n] = {'big': att('twinkle', x, y), 'small': att('twinkle', x, y, 0, 0.55, 0.55)}
        t0 = round(0.17 * (i + 1), 2)
        c.a(n, [(0, 'big' if i % 2 else 'small'), (t0, 'small' if i % 2 else 'big'), (round(min(t0 + 1.2, 2.3), 2), 'big' if i % 2 else 'small')])
    r['animations'] = {'idle': c.json()}
    rigs['clearing'] = r
    for name, rig in rigs.items():
        write_json(name, rig)

# Background numbers of the places, after the prison's five.
# 12 is the storm's wall again once the rain has passed: the same drawing, with stars instead of rain.
BACKGROUNDS = ['story/bg storm', 'story/bg road', 'story/bg village', 'story/bg gate', 'story/bg home', 'story/bg meadow', 'story/bg storm']
# The scenery each place keeps alive: background number, rig, clip, position (world units), scale, horizontal factor.
SCENERY = [
    (6, 'storm', 'idle', (0.0, 0.0), 1.0, 1),
    (7, 'lorry', 'idle', (11.0, -6.2), 1.1, 1),
    (8, 'village', 'idle', (0.0, 0.0), 1.0, 1),
    (9, 'guard', 'idle', (6.2, -8.0), 1.5, 1),
    (10, 'home', 'idle', (0.0, 0.0), 1.0, 1),
    (11, 'meadow', 'idle', (0.0, 0.0), 1.0, 1),
    (12, 'clearing', 'idle', (0.0, 0.0), 1.0, 1),
]
