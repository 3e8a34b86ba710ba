from lib import *

SKIN = ('#F2C29B', '#D9A27C')
HAIR = ('#6B4226', '#52321C')
WHITE = ('#F4F1E8', '#D6D0C2')
NAVY = ('#3B4A6B', '#2C3852')

def stripes(x, y, w, h, step=16, color=NAVY[0], thick=7):
    out = ''
    yy = y + step / 2
    while yy < y + h:
        out += f'<rect x="{f(x)}" y="{f(yy)}" width="{f(w)}" height="{thick}" fill="{color}"/>'
        yy += step
    return out

# ---------------- faces (shared by the whole cast) ----------------
def eyes():
    W, H = 64, 40
    def eye(cx, rx=10, ry=13, pup=(4, 2)):
        return solid(ellipse(cx, 20, rx, ry), '#FFFFFF', 4) + fill(circle(cx + pup[0], 20 + pup[1], 6), OUT) + fill(circle(cx + pup[0] + 2, 20 + pup[1] - 3, 2.2), '#FFFFFF')
    save('eyes open', W, H, eye(18) + eye(44, 9, 12), (32, 20))
    save('eyes wide', W, H, solid(ellipse(18, 20, 12, 15), '#FFFFFF', 4) + fill(circle(21, 20, 3.5), OUT) + solid(ellipse(45, 20, 11, 14), '#FFFFFF', 4) + fill(circle(48, 20, 3.5), OUT), (32, 20))
    save('eyes closed', W, H, line(path('M8 20 Q18 28 28 20'), 5) + line(path('M35 20 Q44 27 53 20'), 5), (32, 20))
    save('eyes happy', W, H, line(path('M8 24 Q18 10 28 24'), 5) + line(path('M35 24 Q44 11 53 24'), 5), (32, 20))
    save('eyes side', W, H, solid(ellipse(18, 20, 10, 13), '#FFFFFF', 4) + fill(circle(12, 21, 6), OUT) + solid(ellipse(44, 20, 9, 12), '#FFFFFF', 4) + fill(circle(38, 21, 6), OUT), (32, 20))
    save('eyes squint', W, H, line(path('M8 22 L28 18'), 5) + line(path('M35 18 L53 22'), 5) + line(path('M10 12 L26 14'), 4) + line(path('M37 14 L51 11'), 4), (32, 20))

def mouths():
    W, H = 48, 36
    p = (24, 14)
    save('mouth smile', W, H, line(path('M10 12 Q24 26 38 12'), 5), p)
    save('mouth grin', W, H, solid(path('M8 10 Q24 10 40 10 Q38 30 24 30 Q10 30 8 10 Z'), '#7A2E3A', 4) + fill(rect(13, 11, 22, 6, 2), '#FFFFFF') + fill(ellipse(24, 25, 8, 4), '#E8707E'), p)
    save('mouth o', W, H, solid(ellipse(26, 16, 6, 7), '#7A2E3A', 4), p)
    save('mouth open', W, H, solid(ellipse(24, 17, 12, 13), '#7A2E3A', 4) + fill(ellipse(24, 24, 7, 4), '#E8707E'), p)
    save('mouth flat', W, H, line(path('M12 15 L36 15'), 5), p)
    save('mouth chew', W, H, solid(path('M12 12 Q24 8 36 12 Q34 22 24 22 Q14 22 12 12 Z'), '#7A2E3A', 4), p)
    save('mouth frown', W, H, line(path('M12 20 Q24 8 36 20'), 5), p)

# ---------------- generic body parts ----------------
def head(name, skin, hair_fn=None, extra='', W=136, H=132, back_hair=None):
    # Head bone sits at the neck: (W/2-6, H-12) in the drawing.
    cx, cy = W / 2, H / 2 + 2
    body = ''
    if back_hair:
        body += back_hair
    body += solid(circle(cx - 50, cy + 6, 12), skin[0])  # ear (back side)
    body += fill(circle(cx - 50, cy + 6, 5), skin[1])
    body += lit(path(f'M{cx-52} {cy-10} Q{cx-52} {cy-52} {cx} {cy-52} Q{cx+54} {cy-52} {cx+54} {cy-4} Q{cx+56} {cy+48} {cx+4} {cy+50} Q{cx-50} {cy+50} {cx-52} {cy-10} Z'), skin[0], skin[1], -9, -9)
    body += fill(ellipse(cx + 30, cy + 20, 10, 6), '#F29A8A', 'opacity="0.55"')  # cheek
    body += solid(path(f'M{cx+48} {cy-2} Q{cx+64} {cy+8} {cx+50} {cy+16}'), skin[0], 5)  # nose
    if hair_fn:
        body += hair_fn(cx, cy)
    body += extra
    save(name, W, H, body, (cx - 4, H - 10))
    return (cx - 4, H - 10), (cx, cy)

def hero_hair(cx, cy):
    d = (f'M{cx-54} {cy-4} Q{cx-60} {cy-50} {cx-14} {cy-56} Q{cx+8} {cy-70} {cx+22} {cy-56} '
         f'Q{cx+52} {cy-58} {cx+54} {cy-26} Q{cx+34} {cy-40} {cx+12} {cy-34} Q{cx-14} {cy-40} {cx-30} {cy-24} Q{cx-40} {cy-14} {cx-54} {cy-4} Z')
    return lit(path(d), HAIR[0], HAIR[1], -5, -6)

def torso_shirt(name, W=96, H=100, base=WHITE, stripe=True, extra='', tank=False):
    x0, y0, w, h = 8, 6, W - 16, H - 12
    shape = path(f'M{x0+10} {y0} L{x0+w-10} {y0} Q{x0+w} {y0} {x0+w} {y0+14} L{x0+w-2} {y0+h-18} L{x0+2} {y0+h-18} L{x0} {y0+14} Q{x0} {y0} {x0+10} {y0} Z')
    inner = stripes(0, y0, W, h - 18) if stripe else ''
    body = lit(shape, base[0], base[1], -8, -2, inner=inner)
    # trousers waistband
    body += lit(rect(x0 + 1, y0 + h - 24, w - 2, 24, 8), NAVY[0], NAVY[1], -6, -4)
    if not tank:
        body += solid(path(f'M{W/2-16} {y0} L{W/2} {y0+16} L{W/2+16} {y0}'), base[0], 5)
    else:
        body += line(path(f'M{W/2-14} {y0} Q{W/2} {y0+18} {W/2+14} {y0}'), 5)
    body += extra
    save(name, W, H, body, (W / 2, H - 12))

def upper_arm(name, base, stripe=True, W=36, H=56):
    shape = rect(6, 4, W - 12, H - 10, 11)
    body = lit(shape, base[0], base[1], -5, -3, inner=stripes(0, 8, W, H - 16, 14) if stripe else '')
    save(name, W, H, body, (W / 2, 12))

def forearm(name, skin, cuff=None, W=40, H=64):
    body = lit(rect(10, 2, 20, 42, 9), skin[0], skin[1], -4, -2)
    if cuff:
        body += solid(rect(8, 2, 24, 14, 6), cuff)
    body += lit(circle(20, 46, 13), skin[0], skin[1], -4, -4)
    body += line(path('M26 40 Q31 46 26 52'), 3)  # thumb
    save(name, W, H, body, (20, 10))

def leg(name, pants, shoe=('#3A3030', '#2A2222'), skin=None):
    # thigh: hip at the top, knee 30 below
    save(name + ' upper', 44, 52, lit(rect(8, 2, 28, 44, 12), pants[0], pants[1], -6, -3), (22, 10))
    # shin and shoe: knee at the top, sole 34 below
    body = lit(rect(9, 2, 26, 30, 10), (skin or pants)[0], (skin or pants)[1], -6, -3)
    body += lit(path('M6 30 Q6 22 16 22 L36 22 Q56 24 56 36 Q56 46 44 46 L12 46 Q6 46 6 38 Z'), shoe[0], shoe[1], -3, -4)
    save(name + ' lower', 60, 50, body, (22, 10))

def build_hero_parts():
    eyes(); mouths()
    head('hero head', SKIN, hero_hair)
    torso_shirt('hero torso')
    torso_shirt('hero torso tank', base=('#FFFFFF', '#DCDCE4'), stripe=False, tank=True)
    upper_arm('hero arm upper', WHITE)
    upper_arm('hero arm upper bare', SKIN, stripe=False)
    forearm('hero arm lower', SKIN)
    leg('hero leg', NAVY)
    # escape variant: dark beanie and a smudge
    W, H = 120, 70
    save('hero beanie', W, H, lit(path('M10 58 Q8 8 60 8 Q112 8 110 58 Z'), '#4D4A5C', '#3A3746', -6, -6) + solid(rect(6, 46, 108, 18, 9), '#5E5A70') + solid(circle(60, 8, 9), '#F0524F'), (60, 56))
